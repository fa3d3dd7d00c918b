namespace NineFields.Sdk;

/// <summary>
/// One ad object of a stand-in network, as a network's SDK hands it out: it loads after the network's
/// delay and fills or not by its fill rate, reports through its events, and is shown as a panel in the
/// window. Events are raised from the frame loop (the main thread).
/// </summary>
public sealed class StandInAd
{
    public readonly AdFormat format;
    /// <summary>The network's name as a player would read it on the panel.</summary>
    public readonly string network;
    public string unitId { get; internal set; }
    readonly NetworkSettings settings;
    readonly AdServices services;
    int loadTicket;

    public bool isLoaded { get; private set; }
    public bool isShowing { get; internal set; }
    public bool disposed { get; private set; }
    public BannerSize bannerSize { get; internal set; }
    public AdPosition bannerPosition { get; internal set; }
    /// <summary>What a native ad says; a stand-in makes it up.</summary>
    public NativeAdContent? content { get; private set; }

    public event Action? loaded;
    public event Action<string>? failedToLoad;
    public event Action? opening, started, closed, leftApplication, impression, clicked, mediaDownloaded;
    /// <summary>A rewarded video reached its end: the amount and type of the network's reward.</summary>
    public event Action<double, string>? rewarded;
    /// <summary>A closed ad's panel went away without the close being reported (the player left the app).</summary>
    public event Action? destroyedWithoutClose;

    internal StandInAd(AdServices services, AdFormat format, string network, string unitId, NetworkSettings settings)
    {
        this.services = services;
        this.format = format;
        this.network = network;
        this.unitId = unitId;
        this.settings = settings;
    }

    /// <summary>Starts loading; the outcome arrives after the network's delay. A new load replaces a pending one.</summary>
    public void Load()
    {
        if (disposed) return;
        int ticket = ++loadTicket;
        services.clock.After(settings.loadDelay, () =>
        {
            if (disposed || ticket != loadTicket) return;
            if (services.Fills(settings))
            {
                isLoaded = true;
                if (format == AdFormat.Native) content = NativeAdContent.Next(services);
                loaded?.Invoke();
                if (format == AdFormat.Native)
                {
                    mediaDownloaded?.Invoke();
                    // A native ad counts its impression once its panel has been on the screen a moment.
                    services.clock.After(0.5f, () => { if (!disposed) impression?.Invoke(); });
                }
            }
            else failedToLoad?.Invoke("No fill");
        });
    }

    /// <summary>Shows a loaded full-window ad; false when nothing is loaded. A network set to fail raises an error instead.</summary>
    public bool Show()
    {
        if (settings.showFails) throw new InvalidOperationException($"{network} stand-in: showing failed (set by {AdsSettings.FileName})");
        if (disposed || !isLoaded || format is AdFormat.Banner or AdFormat.Native) return false;
        if (!services.presenter.Present(this)) return false; // another ad is on the screen
        isLoaded = false;
        return true;
    }

    public override string ToString() => $"{network} {format} ({unitId})";

    public void Dispose()
    {
        disposed = true;
        isLoaded = false;
    }

    // Raised by the panel that shows the ad.
    internal void RaiseOpening() => opening?.Invoke();
    internal void RaiseStarted() => started?.Invoke();
    internal void RaiseImpression() => impression?.Invoke();
    internal void RaiseClicked() => clicked?.Invoke();
    internal void RaiseLeftApplication() => leftApplication?.Invoke();
    internal void RaiseRewarded(double amount, string type) => rewarded?.Invoke(amount, type);
    internal void RaiseClosed() => closed?.Invoke();
    internal void RaiseDestroyedWithoutClose() => destroyedWithoutClose?.Invoke();
}

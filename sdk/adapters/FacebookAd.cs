using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// What the two full-window Facebook adapters share: request an ad for a placement, keep whether one
/// has loaded and not been shown since (a new request does not clear it), show it, log every event.
/// </summary>
public abstract class FacebookAd : Component
{
    protected StandInAd? currentAd;
    /// <summary>An ad has loaded and has not been shown since.</summary>
    public bool isLoaded;
    protected bool didClose;
    internal abstract FacebookAdLines lines { get; }

    protected override void OnDestroy()
    {
        currentAd?.Dispose();
        Debug.Log(lines.componentDestroyed);
    }

    protected void Request(StandInAd ad)
    {
        Debug.Log(lines.loading);
        currentAd = ad; // replaces the previous reference
        ad.loaded += () =>
        {
            Debug.Log(lines.loaded);
            Debug.Log("FB Ad loaded and is " + (ad.disposed ? "invalid" : "valid") + ". Click show to present!");
            isLoaded = true;
            didClose = false;
        };
        ad.failedToLoad += error =>
        {
            Debug.Log(lines.failedWith + error);
            Debug.Log(lines.failed);
        };
        ad.impression += () => Debug.Log(lines.impression);
        ad.clicked += () => Debug.Log(lines.clicked);
        ad.closed += () =>
        {
            Debug.Log(lines.closed);
            OnClosed();
            didClose = true;
            ad.Dispose();
        };
        ad.destroyedWithoutClose += () =>
        {
            if (didClose) return;
            Debug.Log(lines.destroyedWithoutClose);
            Debug.Log(lines.shouldResume);
        };
        Attach(ad);
        ad.Load();
    }

    /// <summary>The kind's own events.</summary>
    protected virtual void Attach(StandInAd ad) { }

    /// <summary>Runs first when the ad closes.</summary>
    protected virtual void OnClosed() { }

    /// <summary>True only when a loaded ad was shown.</summary>
    protected bool Show()
    {
        if (!isLoaded)
        {
            Debug.Log(FacebookAdLines.NotLoaded);
            return false;
        }
        // A request made after the load replaced the loaded ad with one still loading: nothing shows,
        // and the orchestrator is told so rather than told it was shown.
        if (currentAd == null || !currentAd.Show()) return false;
        isLoaded = false;
        return true;
    }

    protected static AudienceNetworkService Network => AdServices.Current.audienceNetwork;
}

using System.Collections;
using System.Xml;
using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// What the cross-promotion interstitial and icon share: read a list of the maker's games, move to the
/// next entry on every read (wrapping after the last), skip the entry that is this application, and
/// fetch the chosen entry's picture. An entry is taken whole or not at all, so what is shown and what
/// a tap opens always belong to the same game.
/// </summary>
public abstract class PromoFeedReader : Component
{
    public string promoText = "", thumbURL = "", link = "";
    public string? crossPromoXMLUrlIOS, crossPromoXMLUrlWeb, crossPromoXMLUrlAndroid;
    public int countAds = 3;
    /// <summary>A read found only this application and fetched the feed again; the next such find waits for a fresh start.</summary>
    bool refetchedPastSelf;
    Uri? feedAddress;

    /// <summary>
    /// The current entry number, shared by every component of the same kind for the run. A whole number
    /// kept as one: the engine's code for a per-world number is compiled ahead, a fraction's would be
    /// compiled in the frame the feed arrives.
    /// </summary>
    protected abstract int pickGame { get; set; }
    protected abstract string matchedLine { get; }
    protected abstract string errorLine { get; }
    protected abstract string androidPath { get; }
    protected abstract string iosPath { get; }
    protected abstract string otherPath { get; }

    protected override void Awake()
    {
        crossPromoXMLUrlAndroid ??= AdsServer.At(androidPath);
        crossPromoXMLUrlIOS ??= AdsServer.At(iosPath);
        crossPromoXMLUrlWeb ??= AdsServer.At(otherPath);
    }

    // The engine's platforms are the desktop's: they all read the "other platforms" address.
    protected string FeedAddress() => crossPromoXMLUrlWeb!;

    /// <summary>Fetches the feed and prepares the next entry; logs and keeps what it had on any failure.</summary>
    protected IEnumerator ReadFeed(Action? afterRead = null)
    {
        var fetch = WebFetch.GetText(FeedAddress());
        yield return fetch.wait;
        if (!fetch.succeeded)
        {
            Debug.Log(errorLine + fetch.error);
            yield break;
        }
        XmlDocument doc;
        try { doc = fetch.Document(); }
        catch (XmlException e)
        {
            Debug.LogException(e, this);
            yield break;
        }
        feedAddress = fetch.finalAddress;
        try { ProcessGamesCount(SafeXml.Elements(doc, "games", "count")); }
        catch (Exception e) when (e is FormatException or OverflowException) { Debug.LogException(e, this); }
        try { ProcessGames(SafeXml.Elements(doc, "games", "game")); }
        catch (Exception e) when (e is FormatException or OverflowException) { Debug.LogException(e, this); }
        afterRead?.Invoke();
    }

    void ProcessGamesCount(IEnumerable<XmlElement> nodes)
    {
        foreach (var node in nodes) countAds = SafeXml.IntAttribute(node, "id");
    }

    void ProcessGames(IEnumerable<XmlElement> nodes)
    {
        pickGame = pickGame < countAds ? pickGame + 1 : 1;
        foreach (var node in nodes)
        {
            if (SafeXml.IntAttribute(node, "id") != pickGame) continue;
            string nextLink = Read(node, "Link") ?? link;
            if (nextLink.Contains(Application.identifier, StringComparison.Ordinal))
            {
                Debug.Log(matchedLine);
                if (refetchedPastSelf)
                {
                    // Every entry read in a row is this application: stop here rather than fetch for ever.
                    Debug.Log("Cross promotion: only this application found; reading again at the next start");
                    return;
                }
                refetchedPastSelf = true;
                Restart(fresh: false);
                return;
            }
            string nextText = Read(node, "promoText") ?? promoText;
            string? nextThumb = Read(node, "thumbURL");
            if (nextThumb == null)
            {
                // The previous entry stays whole: its picture, its title and its link.
                Debug.Log("Thumb URL not found, may cause crash we break code");
                return;
            }
            link = nextLink;
            promoText = nextText;
            thumbURL = AdsServer.Resolve(nextThumb, feedAddress);
            refetchedPastSelf = false;
            StartCoroutine(SetThumb(new PromoEntry(link, promoText, thumbURL)));
        }
    }

    string? Read(XmlNode node, string child)
    {
        try { return SafeXml.ChildText(node, child); }
        catch (FormatException e)
        {
            Debug.LogException(e, this);
            return null;
        }
    }

    /// <summary>Runs the start routine again; a fresh start also lifts the bound on refetching past this application.</summary>
    protected void Restart(bool fresh)
    {
        if (fresh) refetchedPastSelf = false;
        if (gameObject.activeInHierarchy) StartCoroutine(StartRoutine());
    }

    protected abstract IEnumerator StartRoutine();
    protected abstract IEnumerator SetThumb(PromoEntry entry);

    /// <summary>Shows or hides the component through its canvas group, which also stops an invisible one catching taps.</summary>
    protected void SetVisible(bool visible)
    {
        var group = GetComponent<CanvasGroup>();
        if (group == null) return;
        group.alpha = visible ? 1 : 0;
        group.interactable = group.blocksRaycasts = visible;
    }
}

/// <summary>One promoted game, as read from the feed.</summary>
public sealed record PromoEntry(string link, string promoText, string thumbURL);

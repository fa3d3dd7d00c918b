using System.Collections;
using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// The cross-promotion interstitial: it prepares the next of the maker's games from its feed (title and
/// picture) and shows it when an ad sequence reaches it; opening or closing it prepares the next one.
/// </summary>
public sealed class CrossPromo : PromoFeedReader
{
    static readonly WorldLocal<int> pickGameLocal = new();

    /// <summary>The download of the current entry's picture; none until the first one starts.</summary>
    public WebRequest? www;
    PromoEntry? wwwEntry;
    /// <summary>The entry on the screen: what the open control opens.</summary>
    public PromoEntry? shown { get; private set; }
    public Canvas? thisCanv;
    public Text? txtTitle;
    public RawImage? imgPromo512;
    /// <summary>A feed has been read at least once.</summary>
    public bool network;

    protected override int pickGame { get => pickGameLocal.Value; set => pickGameLocal.Value = value; }
    protected override string matchedLine => "name matched intersitial";
    protected override string errorLine => "Nuvex Interstitial ERROR: ";
    protected override string androidPath => "/nuvexstudioads/nx_android_interstitial.xml";
    protected override string iosPath => androidPath;
    protected override string otherPath => androidPath;

    protected override void Start() => StartCoroutine(StartRoutine());

    protected override IEnumerator StartRoutine()
    {
        thisCanv = transform.parent?.GetComponent<Canvas>();
        try
        {
            txtTitle ??= GameObject.Find("_t8t_title")?.GetComponent<Text>() ?? throw new InvalidOperationException("no title text \"_t8t_title\" in the scene");
            imgPromo512 ??= GameObject.Find("_promo512")?.GetComponent<RawImage>() ?? throw new InvalidOperationException("no picture \"_promo512\" in the scene");
        }
        catch (InvalidOperationException e) { Debug.LogException(e, this); }
        if (thisCanv != null)
        {
            // Above every canvas there is, itself included, so it rises on every run.
            var canvases = FindObjectsOfType<Canvas>();
            if (!canvases.Contains(thisCanv)) canvases.Add(thisCanv);
            foreach (var c in canvases)
                if (c.sortingOrder >= thisCanv.sortingOrder) thisCanv.sortingOrder = c.sortingOrder + 1;
            thisCanv.enabled = false;
        }
        SetVisible(false);
        yield return ReadFeed(() => network = true);
    }

    protected override IEnumerator SetThumb(PromoEntry entry)
    {
        var download = WebFetch.GetTexture(entry.thumbURL);
        www = download;
        wwwEntry = entry;
        if (txtTitle != null) txtTitle.text = entry.promoText;
        yield return download.wait;
        if (!download.succeeded) Debug.Log("Nuvex Interstitial ERROR: " + download.error);
    }

    /// <summary>Restarts the start routine: reads the feed again and prepares the next entry.</summary>
    public void RequestNuvexAds() => Restart(fresh: true);

    /// <summary>Shows the interstitial when it has a picture ready; otherwise nothing is shown.</summary>
    public void ShowNuvexAds()
    {
        if (!network) return;
        // A picture still coming, or one that failed, is nothing to show: never a title and link without their picture.
        if (www == null || !www.isDone || !www.succeeded)
        {
            Debug.Log("Nuvex Int: no ads available");
            return;
        }
        shown = wwwEntry;
        if (txtTitle != null) txtTitle.text = shown!.promoText;
        if (thisCanv != null) thisCanv.enabled = true;
        if (imgPromo512 != null) imgPromo512.texture = www.texture;
        SetVisible(true);
    }

    /// <summary>The open control: the promoted game's page, then the next entry.</summary>
    public void GoPromoGame()
    {
        Application.OpenURL(shown?.link ?? link);
        ClosePromoGame();
    }

    /// <summary>The close control: hide it and prepare the next entry.</summary>
    public void ClosePromoGame()
    {
        SetVisible(false);
        if (thisCanv != null) thisCanv.enabled = false;
        shown = null;
        Restart(fresh: true);
    }

    public bool isShowing => thisCanv != null && thisCanv.enabled && shown != null;
}

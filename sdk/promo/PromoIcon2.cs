using System.Collections;
using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>A cross-promotion icon: hidden until the picture of the next of the maker's games arrives; a tap opens that game's page.</summary>
public sealed class PromoIcon2 : PromoFeedReader
{
    static readonly WorldLocal<int> pickGameLocal = new();

    public RawImage? promoImage;
    /// <summary>The entry whose picture the icon shows: what a tap opens.</summary>
    public PromoEntry? shown { get; private set; }

    protected override int pickGame { get => pickGameLocal.Value; set => pickGameLocal.Value = value; }
    protected override string matchedLine => "nuvex icon name matched";
    protected override string errorLine => "Nuvex icon ERROR: ";
    protected override string androidPath => "/nuvexstudioads/nx_android_icon2.xml";
    protected override string iosPath => "/nuvexstudioads/nx_ios_icon2.xml";
    protected override string otherPath => androidPath;

    protected override void Start() => StartCoroutine(StartRoutine());

    protected override IEnumerator StartRoutine()
    {
        SetVisible(false);
        shown = null;
        yield return ReadFeed();
    }

    protected override IEnumerator SetThumb(PromoEntry entry)
    {
        var download = WebFetch.GetTexture(entry.thumbURL);
        yield return download.wait;
        if (download.progress != 1f)
        {
            Debug.Log("Nuvex icon ERROR: " + download.error);
            yield break;
        }
        if (promoImage != null) promoImage.texture = download.texture;
        shown = entry;
        SetVisible(true);
    }

    /// <summary>The icon's tap: the promoted game's page, then the next entry.</summary>
    public void GoPromoGame()
    {
        if (shown == null) return; // nothing on the screen to follow
        Application.OpenURL(shown.link);
        Restart(fresh: true);
    }

    public bool isShowing => shown != null;
}

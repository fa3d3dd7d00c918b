using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Fields;
using NineFields.Sdk;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>
/// The ad layer in the game scene: its configuration (sequences, reward priority, network ids, the
/// store links), the ads-settings reader, the cross-promotion icon, and what the game's rewards pay.
/// The ids are the networks' published test ids; nothing here is a secret.
/// </summary>
internal static class AdsBuilder
{
    /// <summary>The sequence the levels menu shows: AdMob, then Facebook, then our own cross-promotion.</summary>
    public const int LevelsMenuSequence = 0;
    public const string PromoIconCanvas = "PromoIconCanvas";

    public static void Build(GameArt art)
    {
        var go = new GameObject("NuvexSdk");
        // The adapters' components sit beside the orchestrator, so they survive scene loads with it.
        var fbInterstitial = go.AddComponent<FBInterstitialAd>();
        var fbRewarded = go.AddComponent<FBRewardedVideoAd>();
        var sdk = go.AddComponent<NuvexSdk>();
        sdk.fbInterstitialAd = fbInterstitial;
        sdk.fbRewardedVideoAd = fbRewarded;
        sdk.adSequences.Add(new AdSequence(skipFirst: true, AdNetwork.ADMOBINTERSTITIAL, AdNetwork.FBInterstitial, AdNetwork.NUVEXINTERSTITIAL));
        sdk.RewPriority = new AdSequence(skipFirst: false, AdNetwork.ADMOBREWARDEDVIDEO, AdNetwork.FBRewardedVideo, AdNetwork.VideoAdsRewardedVideo);
        sdk.gpMoreFunURL = "https://play.google.com/store/apps/developer?id=Nine+Fields+Studio";
        sdk.gpAdmobAppID = "ca-app-pub-3940256099942544~3347511713";
        sdk.gpAdmobBannerID = "ca-app-pub-3940256099942544/6300978111";
        sdk.gpAdmobInterstitialID = "ca-app-pub-3940256099942544/1033173712";
        sdk.gpAdmobRewardedID = "ca-app-pub-3940256099942544/5224354917";
        sdk.gpVideoAdsID = "1234567";
        sdk.gpFbInterstitialID = "IMG_16_9_APP_INSTALL#000000000000000_000000000000000";
        sdk.gpFbRewardedID = "VID_HD_16_9_15S_APP_INSTALL#000000000000000_000000000000000";
        sdk.NuvexCrossPromo = CrossPromoTemplate.Create(art);

        new GameObject("NuvexServerAds").AddComponent<NuvexServerAds>();
        PromoIcon(art);

        LevelsManager.ShowAdSequence = () => NuvexSdk.Instance?.ShowSequence(LevelsMenuSequence);
    }

    /// <summary>The cross-promotion icon, on the lawn between the sandbags and the gem shop; hidden until its picture arrives.</summary>
    static void PromoIcon(GameArt art)
    {
        var canvas = UiKit.Canvas(PromoIconCanvas, 1);
        var holder = UiParts.Rect("PromoIcon", canvas.transform, new Vector2(0f, 0f), new Vector2(770, 330), new Vector2(170, 210));
        holder.AddComponent<CanvasGroup>().alpha = 0;
        var icon = holder.AddComponent<PromoIcon2>();
        var picture = UiParts.Rect("PromoIconPicture", holder.transform, Top, new Vector2(0, 75), new Vector2(150, 150)).AddComponent<RawImage>();
        icon.promoImage = picture;
        picture.gameObject.AddComponent<Button>().onClick.AddListener(icon.GoPromoGame);
        UiParts.Label("PromoIconLabel", holder.transform, "More games", 30, Bottom, new Vector2(0, -20), new Vector2(220, 44));
    }

    /// <summary>Rate us and more games, in the exit prompt where a leaving player sees them.</summary>
    public static void StoreLinks(GameArt art, Transform prompt)
    {
        var rate = UiKit.Button("RateUs", prompt, art[Pictures.PillButton[ButtonColor.Khaki]], Top, new Vector2(-175, 272), new Vector2(310, 96), label: "Rate us", fontSize: 40);
        rate.onClick.AddListener(() => Open(sdk => sdk.RateUsURL()));
        var more = UiKit.Button("MoreGames", prompt, art[Pictures.PillButton[ButtonColor.Khaki]], Top, new Vector2(175, 272), new Vector2(310, 96), label: "More games", fontSize: 40);
        more.onClick.AddListener(() => Open(sdk => sdk.MoreFunURL()));
    }

    static void Open(Func<NuvexSdk, string> link)
    {
        var sdk = NuvexSdk.Instance;
        if (sdk != null) Application.OpenURL(link(sdk));
    }
}

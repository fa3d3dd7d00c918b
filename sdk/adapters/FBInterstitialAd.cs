namespace NineFields.Sdk;

/// <summary>The Facebook Audience Network's interstitial.</summary>
public sealed class FBInterstitialAd : FacebookAd
{
    internal override FacebookAdLines lines => FacebookAdLines.Interstitial;

    public StandInAd? interstitialAd => currentAd;

    public void RequestInterstitial(string addUnitId) => Request(Network.CreateInterstitial(addUnitId));

    public bool ShowInterstitial() => Show();
}

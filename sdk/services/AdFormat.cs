namespace NineFields.Sdk;

public enum AdFormat { Banner, Interstitial, RewardedVideo, Native }

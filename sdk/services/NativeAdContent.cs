namespace NineFields.Sdk;

/// <summary>What a native ad shows: made-up advertisers of the stand-in network, clearly test content.</summary>
public sealed record NativeAdContent(string advertiserName, string socialContext, string body, string sponsored, string callToAction)
{
    static readonly NativeAdContent[] samples =
    [
        new("Garden Gnome Builders", "Played by 2 of your friends", "Build the tallest gnome tower in town.", "Sponsored", "Install"),
        new("Pocket Lighthouse", "4.6 stars", "Guide the little ships home through the fog.", "Sponsored", "Play now"),
        new("Paper Kite Race", "New this week", "Fold, launch and race your kite over the hills.", "Sponsored", "Learn more"),
    ];

    internal static NativeAdContent Next(AdServices services) => samples[services.NextSample(samples.Length)];
}

using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>The network's small mark on a native ad that says it is an ad and who serves it.</summary>
public sealed class AdChoices : Component
{
    public Text? label;
    public StandInAd? ad { get; private set; }

    public void SetAd(StandInAd shown)
    {
        ad = shown;
        if (label != null) label.text = "AdChoices · " + shown.network;
    }
}

using NineFields.Engine;

namespace NineFields.Game;

/// <summary>
/// The game's side of rewarded videos: what each kind of reward pays, and the request a reward button
/// makes. The ad layer shows the video for a request and pays it when the video is completed; with no ad
/// layer in the game, a request is paid at once.
/// </summary>
public static class RewardedVideos
{
    public const string BOOST5MIN = nameof(BOOST5MIN);
    public const string DOUBLEOFFLINE = nameof(DOUBLEOFFLINE);

    static readonly WorldLocal<Dictionary<string, Action>> paysLocal = new(() => new Dictionary<string, Action>());
    static readonly WorldLocal<Action<string>?> showLocal = new();

    /// <summary>Shows a video for a request and calls <see cref="Pay"/> when it is completed; set by the ad layer.</summary>
    public static Action<string>? Show { get => showLocal.Value; set => showLocal.Value = value; }

    /// <summary>Sets what a kind pays; a later registration of the same kind replaces it.</summary>
    public static void Register(string kind, Action pay) => paysLocal.Value[kind] = pay;

    /// <summary>A reward button was clicked.</summary>
    public static void Request(string kind)
    {
        var show = Show;
        if (show != null)
        {
            show(kind);
            return;
        }
        Debug.Log("No video to show: " + kind + " paid at once");
        Pay(kind);
    }

    /// <summary>A video of this kind was completed: pay it. A kind nothing was registered for pays nothing.</summary>
    public static void Pay(string kind)
    {
        if (paysLocal.Value.TryGetValue(kind, out var pay)) pay();
    }
}

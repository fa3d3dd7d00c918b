using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;

namespace NineFields.Game.Stats;

/// <summary>
/// The numbers about the player's game, on their panel: written when it opens and once a second while it is
/// open (never in between, so a frame with it open costs nothing), amounts in the player's notation, with the plot of the income drawn again
/// only when a new minute's sample has come in.
/// </summary>
public sealed class StatsPanel : Component
{
    const float WriteEvery = 1f;

    public Text? earnedThisRun, earnedInAll, timePlayed, attacks, biggestCollection, incomeNow, plotCaption;
    public RawImage? plotImage;

    readonly IncomePlot plot = new();
    int plotVersion = -1;
    float sinceWrite;

    protected override void Awake()
    {
        if (plotImage != null) plotImage.texture = plot.picture;
    }

    protected override void OnEnable()
    {
        plotVersion = -1;
        Write();
    }

    protected override void Update()
    {
        sinceWrite += Time.unscaledDeltaTime;
        if (sinceWrite >= WriteEvery) Write();
    }

    /// <summary>Writes every number as it is now.</summary>
    public void Write()
    {
        sinceWrite = 0;
        var tracker = StatsTracker.current;
        if (tracker == null) return;
        var s = tracker.statistics;
        Set(earnedThisRun, MoneyText.Show(s.earnedThisRun));
        Set(earnedInAll, MoneyText.Show(s.earnedInAll));
        Set(timePlayed, s.secondsPlayed < 1 ? "0s" : ShortSpan.Text(Math.Floor(s.secondsPlayed)));
        Set(attacks, s.attacks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Set(biggestCollection, MoneyText.Show(s.biggestCollection));
        var income = IncomeMeter.current?.income ?? default;
        Set(incomeNow, PerSecond(income.all) + (income.automated > 0 && income.automated < income.all ? "  (automated " + PerSecond(income.automated) + ")" : ""));
        if (plotVersion != tracker.samplesVersion)
        {
            plotVersion = tracker.samplesVersion;
            plot.Draw(s);
            Set(plotCaption, plot.shown == 0
                ? "Income a second, a sample each minute of play"
                : "Income a second over the last " + ShortSpan.Text(plot.shown * (double)StatsTracker.SampleEvery) + " of play, up to " + PerSecond(plot.peak));
        }
    }

    /// <summary>The plot as it was last drawn.</summary>
    public IncomePlot drawn => plot;

    /// <summary>An income a second; below a thousand with its tenths, which a small board's income lives in.</summary>
    static string PerSecond(double amount) =>
        (amount < 1000 ? amount.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) : MoneyText.Show(new Money(amount))) + "/s";

    static void Set(Text? t, string value)
    {
        if (t != null && t.text != value) t.text = value;
    }
}

namespace NineFields.Faults;

/// <summary>One row of the campaign: how many trials of a kind of fault were tried, survived and lost, and why each loss.</summary>
public sealed class Tally(string name)
{
    readonly object gate = new();
    readonly List<string> losses = new();
    readonly Dictionary<string, int> notes = new();

    public string name { get; } = name;
    public int tried { get; private set; }
    public int survived { get; private set; }
    public int lost { get; private set; }
    public IReadOnlyList<string> lossReasons { get { lock (gate) return losses.ToArray(); } }
    public IReadOnlyDictionary<string, int> noteCounts { get { lock (gate) return new Dictionary<string, int>(notes); } }

    /// <summary>Counts one trial: survived when <paramref name="loss"/> is null, otherwise lost for that reason.</summary>
    public void Count(string trial, string? loss)
    {
        lock (gate)
        {
            tried++;
            if (loss == null) survived++;
            else
            {
                lost++;
                losses.Add(trial + ": " + loss);
            }
        }
    }

    /// <summary>Something worth telling about survived trials (how they survived), counted by kind.</summary>
    public void Note(string note)
    {
        lock (gate) notes[note] = notes.GetValueOrDefault(note) + 1;
    }
}

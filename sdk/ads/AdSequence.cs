namespace NineFields.Sdk;

/// <summary>An ordered list of networks tried one after the other until one shows.</summary>
[Serializable]
public sealed class AdSequence
{
    int count;
    public List<AdNetwork> adSequence = new();
    /// <summary>The first show request made on this sequence in a run is ignored.</summary>
    public bool skipFirst = true;
    bool isFirst = true;

    public AdSequence() { }
    public AdSequence(bool skipFirst, params AdNetwork[] networks)
    {
        this.skipFirst = skipFirst;
        adSequence.AddRange(networks);
    }

    /// <summary>The index of the network being tried.</summary>
    public int Count { get => count; set => count = value; }

    /// <summary>True only the first time it is read.</summary>
    public bool IsFirst
    {
        get
        {
            bool was = isFirst;
            isFirst = false;
            return was;
        }
    }
}

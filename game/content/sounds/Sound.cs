namespace NineFields.Game.Content.Sounds;

/// <summary>One generated sound as it is declared (in <see cref="GameSounds"/>): the name it is kept under (also its clip's name) and how to draw it.</summary>
public sealed class Sound
{
    public string name { get; }
    internal Func<SoundCanvas> draw { get; }

    internal Sound(string name, Func<SoundCanvas> draw)
    {
        this.name = name;
        this.draw = draw;
    }

    public override string ToString() => name;
}

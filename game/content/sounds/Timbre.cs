namespace NineFields.Game.Content.Sounds;

/// <summary>Harmonic recipes (strength of the 1st, 2nd, 3rd ... harmonic) shared by the sounds.</summary>
internal static class Timbre
{
    public static readonly float[] Sine = { 1f };
    /// <summary>A round tone with a little edge, for chimes and arpeggios.</summary>
    public static readonly float[] Chime = { 1f, 0.35f, 0.2f, 0.1f };
    /// <summary>Odd harmonics only: a soft square, for horns and beeps.</summary>
    public static readonly float[] Reed = { 1f, 0f, 0.35f, 0f, 0.18f, 0f, 0.1f };
    /// <summary>Breathy and nearly pure, for the fife and whistles.</summary>
    public static readonly float[] Fife = { 1f, 0.22f, 0.08f };
    /// <summary>Brassy: many strong harmonics, for the bugle and the big horn.</summary>
    public static readonly float[] Brass = { 1f, 0.75f, 0.55f, 0.4f, 0.25f, 0.15f, 0.08f };
    /// <summary>A buzzy low engine note.</summary>
    public static readonly float[] Engine = { 1f, 0.85f, 0.65f, 0.5f, 0.35f, 0.25f, 0.15f, 0.1f, 0.06f };
}

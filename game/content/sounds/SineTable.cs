namespace NineFields.Game.Content.Sounds;

/// <summary>
/// Sine by table lookup with linear interpolation: several times quicker than the math library
/// and, with 4096 steps, accurate to about -130 dB, far below what 16-bit output can hold.
/// Takes any phase in radians, negative or many turns.
/// </summary>
internal static class SineTable
{
    const int Size = 4096;
    const double StepsPerRadian = Size / (2 * Math.PI);
    static readonly double[] table = Build();

    public static double Sin(double phase)
    {
        double x = phase * StepsPerRadian;
        double floor = Math.Floor(x);
        int i = (int)(long)floor & (Size - 1);
        return table[i] + (table[i + 1] - table[i]) * (x - floor);
    }

    public static double Cos(double phase) => Sin(phase + Math.PI / 2);

    static double[] Build()
    {
        var values = new double[Size + 1];
        for (int i = 0; i <= Size; i++) values[i] = Math.Sin(2 * Math.PI * i / Size);
        return values;
    }
}

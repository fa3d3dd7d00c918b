using System.Buffers.Binary;
using NineFields.Engine;

namespace NineFields.Game.Data;

/// <summary>
/// "Statistics.dat": little-endian binary, checked whole by a checksum at its end, so damage anywhere is
/// found and the file is kept aside like any save of the game.
/// <code>
/// "NFST"                     4 bytes
/// version                    u16 (1)
/// earned this run            f64 mantissa, u8 step
/// earned in all              f64 mantissa, u8 step
/// biggest collection         f64 mantissa, u8 step
/// seconds played             f64
/// attacks made               i32
/// samples                    i32 count (at most a week of minutes), then each: f32 mantissa, u8 step, oldest first
/// checksum                   u32, the CRC-32 of every byte before it
/// </code>
/// </summary>
public static class StatisticsFile
{
    public const ushort Version = 1;
    static ReadOnlySpan<byte> Magic => "NFST"u8;
    const int MoneyBytes = 9, SampleBytes = 5;
    const int HeaderBytes = 4 + 2 + 3 * MoneyBytes + 8 + 4 + 4;

    /// <summary>The largest file there can be: a full week of samples.</summary>
    public const int MaxBytes = HeaderBytes + Statistics.MaxSamples * SampleBytes + 4;

    public static byte[] Write(Statistics s)
    {
        var bytes = new byte[HeaderBytes + s.sampleCount * SampleBytes + 4];
        var w = new Span<byte>(bytes);
        Magic.CopyTo(w);
        int at = 4;
        BinaryPrimitives.WriteUInt16LittleEndian(w[at..], Version); at += 2;
        at = WriteMoney(w, at, s.earnedThisRun);
        at = WriteMoney(w, at, s.earnedInAll);
        at = WriteMoney(w, at, s.biggestCollection);
        BinaryPrimitives.WriteDoubleLittleEndian(w[at..], s.secondsPlayed); at += 8;
        BinaryPrimitives.WriteInt32LittleEndian(w[at..], s.attacks); at += 4;
        BinaryPrimitives.WriteInt32LittleEndian(w[at..], s.sampleCount); at += 4;
        for (int i = 0; i < s.sampleCount; i++)
        {
            var sample = s.Sample(i);
            BinaryPrimitives.WriteSingleLittleEndian(w[at..], sample.mantissa);
            w[at + 4] = sample.step;
            at += SampleBytes;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(w[at..], Crc32.Of(w[..at]));
        return bytes;
    }

    /// <summary>Reads a statistics file; <see cref="InvalidDataException"/> for anything that is not one this game wrote.</summary>
    public static Statistics Read(Stream stream)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return Read(copy.ToArray());
    }

    public static Statistics Read(ReadOnlySpan<byte> r)
    {
        if (r.Length < HeaderBytes + 4 || !r[..4].SequenceEqual(Magic)) throw new InvalidDataException("it is not a statistics file of this game");
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(r[4..]);
        if (version != Version) throw new InvalidDataException($"it is of version {version}; this game reads version {Version}");
        if (BinaryPrimitives.ReadUInt32LittleEndian(r[^4..]) != Crc32.Of(r[..^4])) throw new InvalidDataException("its checksum does not match: it is damaged");
        int at = 6;
        var s = new Statistics
        {
            earnedThisRun = ReadMoney(r, ref at, "the money earned this run"),
            earnedInAll = ReadMoney(r, ref at, "the money earned in all"),
            biggestCollection = ReadMoney(r, ref at, "the biggest collection"),
        };
        s.secondsPlayed = BinaryPrimitives.ReadDoubleLittleEndian(r[at..]); at += 8;
        if (!double.IsFinite(s.secondsPlayed) || s.secondsPlayed < 0) throw new InvalidDataException("its time played is not a time");
        s.attacks = BinaryPrimitives.ReadInt32LittleEndian(r[at..]); at += 4;
        if (s.attacks < 0) throw new InvalidDataException("its count of attacks is below zero");
        int count = BinaryPrimitives.ReadInt32LittleEndian(r[at..]); at += 4;
        if (count < 0 || count > Statistics.MaxSamples || r.Length != HeaderBytes + count * SampleBytes + 4)
            throw new InvalidDataException($"its {count} samples do not fit its length of {r.Length} bytes");
        for (int i = 0; i < count; i++, at += SampleBytes)
        {
            var sample = new IncomeSample(BinaryPrimitives.ReadSingleLittleEndian(r[at..]), r[at + 4]);
            if (!IsAmount(sample.mantissa, sample.step)) throw new InvalidDataException($"its sample {i} is not an income");
            s.AddSample(sample);
        }
        return s;
    }

    static int WriteMoney(Span<byte> w, int at, Money m)
    {
        BinaryPrimitives.WriteDoubleLittleEndian(w[at..], m.value);
        w[at + 8] = (byte)m.moneyPrefix;
        return at + MoneyBytes;
    }

    static Money ReadMoney(ReadOnlySpan<byte> r, ref int at, string what)
    {
        double value = BinaryPrimitives.ReadDoubleLittleEndian(r[at..]);
        byte step = r[at + 8];
        at += MoneyBytes;
        if (!IsAmount(value, step)) throw new InvalidDataException($"{what} is not an amount");
        return new Money(value, (MoneyPrefix)step);
    }

    /// <summary>An amount in normal form: a mantissa from 0 to below 1000 at a step the arithmetic holds.</summary>
    static bool IsAmount(double mantissa, byte step) =>
        double.IsFinite(mantissa) && mantissa >= 0 && mantissa < 1000 && step <= (byte)Money.LargestStep;
}

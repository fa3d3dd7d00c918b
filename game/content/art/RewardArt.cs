using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Rewards;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>
/// The pictures of the time rewards and the attack: the calendar's day cards by kind with their
/// markers, and the symbols on the new buttons (attack, calendar, drone, video) and in the pop-ups
/// (a pile of coins, a medal). Icons are drawn in a 100-unit square like the other icons.
/// </summary>
public static class RewardArt
{
    public const int DayWidth = 124, DayHeight = 150;
    public const int BriefingWidth = 960, BriefingHeight = 340;

    /// <summary>A calendar day's card showing the kind's picture: a cream card with a coloured band at the top.</summary>
    public static Texture2D DayCard(DailyRewardKind kind)
    {
        var p = new Painter(DayWidth, DayHeight);
        var card = new RectF(5, 5, DayWidth - 10, DayHeight - 14);
        p.SoftRoundRect(card, 18, new Vector2(0, 4), 3, new Color(0, 0, 0, 0.35f));
        var band = kind switch
        {
            DailyRewardKind.Coin => Hex("#e0a820"),
            DailyRewardKind.Gem => Hex("#7b6cf0"),
            DailyRewardKind.Time => Hex("#3f9ad0"),
            _ => Hex("#b07a2a"),
        };
        p.Fill(VectorPath.RoundRect(card, 18), Paint.Vertical(card.y, card.yMax, Hex("#fffaf0"), Hex("#eadcb4")));
        p.Fill(new VectorPath().AddRoundRect(new RectF(card.x, card.y, card.width, 40), 18, 18, 0, 0), Paint.Vertical(card.y, card.y + 40, Lighten(band, 0.2f), band));
        p.Stroke(VectorPath.RoundRect(card, 18), 4, Hex("#6a5828"));
        var icon = kind switch
        {
            DailyRewardKind.Coin => IconArt.Coin(72),
            DailyRewardKind.Gem => IconArt.Gem(72),
            DailyRewardKind.Time => Clock(72),
            _ => Bullets(72),
        };
        p.canvas.DrawCanvas(PixelCanvas.FromTexture(icon), (DayWidth - 72) / 2, 58);
        return p.ToTexture();
    }

    /// <summary>A round green stamp with a tick: the day has been collected.</summary>
    public static Texture2D Collected(int size = 110)
    {
        var p = IconArt.Start(size);
        var c = new Vector2(50, 50);
        p.FillCircle(c, 40, Hex("#3fae2a").WithAlpha(0.85f));
        p.StrokeCircle(c, 40, 5, Hex("#1f5a14"));
        p.StrokeCircle(c, 33, 2, new Color(1, 1, 1, 0.6f));
        var tick = VectorPath.Line(new Vector2(30, 50), new Vector2(44, 64), new Vector2(70, 36));
        p.Stroke(tick, 13, Hex("#1f5a14"));
        p.Stroke(tick, 8, Color.white);
        return IconArt.Finish(p);
    }

    /// <summary>A ribbon across the bottom of a card: the day that comes next (its text is a label on it).</summary>
    public static Texture2D Ribbon(int width = 132, int height = 40)
    {
        var p = new Painter(width, height);
        var r = new RectF(2, 4, width - 4, height - 10);
        var ribbon = new VectorPath().MoveTo(r.x, r.y).LineTo(r.xMax, r.y).LineTo(r.xMax - 10, r.y + r.height / 2).LineTo(r.xMax, r.yMax)
            .LineTo(r.x, r.yMax).LineTo(r.x + 10, r.y + r.height / 2).Close();
        p.Fill(ribbon, Paint.Vertical(r.y, r.yMax, Hex("#e85a4a"), Hex("#b8332a")));
        p.Stroke(ribbon, 2.5f, Hex("#5a1a14"));
        return p.ToTexture();
    }

    /// <summary>An alarm clock: the four-hour time reward.</summary>
    public static Texture2D Clock(int size = 96)
    {
        var p = IconArt.Start(size);
        var c = new Vector2(50, 54);
        foreach (float side in new[] { -1f, 1f })
        {
            var bell = VectorPath.Circle(c.X + side * 26, 22, 11);
            Part(p, bell, Hex("#e0493d"), 3);
        }
        p.Line(c.X - 26, 84, c.X - 32, 92, 5, Hex("#5a1a14"));
        p.Line(c.X + 26, 84, c.X + 32, 92, 5, Hex("#5a1a14"));
        var face = VectorPath.Circle(c, 36);
        p.Fill(face, Paint.Vertical(18, 90, Hex("#f26a5a"), Hex("#b8332a")));
        p.Stroke(face, 3.5f, Hex("#5a1a14"));
        p.FillCircle(c, 28, Paint.Vertical(26, 82, Color.white, Hex("#e8e4d8")));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(c + d * 22, c + d * (i % 3 == 0 ? 16 : 19), i % 3 == 0 ? 3 : 2, Hex("#3a3a40"));
        }
        p.Line(c, c + new Vector2(0, -17), 4, Hex("#3a3a40"));
        p.Line(c, c + new Vector2(12, 6), 4, Hex("#3a3a40"));
        p.FillCircle(c, 4, Hex("#e0493d"));
        return IconArt.Finish(p);
    }

    /// <summary>Three cartridges standing together: the bullet reward.</summary>
    public static Texture2D Bullets(int size = 96)
    {
        var p = new Painter(size, size);
        var one = PixelCanvas.FromTexture(IconArt.Bullet(size * 3 / 4));
        p.canvas.DrawCanvas(one, size / 16, size / 8);
        p.canvas.DrawCanvas(one, size / 4, size / 5);
        p.canvas.DrawCanvas(one, size * 3 / 8, size / 10);
        return p.ToTexture("icon_bullets");
    }

    /// <summary>A target's crosshair over crossed swords: the attack screen.</summary>
    public static Texture2D Attack(int size = 128)
    {
        var p = IconArt.Start(size);
        var c = new Vector2(50, 50);
        foreach (float a in new[] { MathF.PI / 4, -MathF.PI / 4 })
        {
            p.Save();
            p.Rotate(a, c);
            var blade = VectorPath.Poly(c.X - 4, 14, c.X, 6, c.X + 4, 14, c.X + 4, 70, c.X - 4, 70);
            p.Fill(blade, Paint.Linear(new Vector2(c.X - 4, 0), new Vector2(c.X + 4, 0), Color.white, Metal));
            p.Stroke(blade, 2.5f, Hex("#2f3840"));
            p.Fill(VectorPath.RoundRect(c.X - 14, 68, 28, 7, 3), Hex("#f2b51f"));
            p.Stroke(VectorPath.RoundRect(c.X - 14, 68, 28, 7, 3), 2.5f, Hex("#6e4a06"));
            p.Fill(VectorPath.RoundRect(c.X - 4, 74, 8, 18, 3), Hex("#6b4a2a"));
            p.Restore();
        }
        p.StrokeCircle(c, 30, 9, Hex("#5a1a14"));
        p.StrokeCircle(c, 30, 5, Color.white);
        foreach (var d in new[] { new Vector2(0, -1), new Vector2(0, 1), new Vector2(-1, 0), new Vector2(1, 0) })
        {
            p.Line(c + d * 20, c + d * 42, 9, Hex("#5a1a14"));
            p.Line(c + d * 20, c + d * 42, 5, Color.white);
        }
        p.FillCircle(c, 6, Hex("#e0493d"));
        return IconArt.Finish(p);
    }

    /// <summary>A calendar page with its rings and a star on today.</summary>
    public static Texture2D Calendar(int size = 128)
    {
        var p = IconArt.Start(size);
        var page = VectorPath.RoundRect(16, 22, 68, 64, 10);
        p.Fill(page, Paint.Vertical(22, 86, Color.white, Hex("#e8e4d8")));
        p.Stroke(page, 3.5f, Hex("#3a3a40"));
        p.Fill(new VectorPath().AddRoundRect(new RectF(16, 22, 68, 18), 10, 10, 0, 0), Hex("#e0493d"));
        p.Stroke(VectorPath.RoundRect(16, 22, 68, 64, 10), 3.5f, Hex("#3a3a40"));
        foreach (float x in new[] { 32f, 68f })
        {
            p.Fill(VectorPath.RoundRect(x - 4, 14, 8, 18, 4), Hex("#8a9096"));
            p.Stroke(VectorPath.RoundRect(x - 4, 14, 8, 18, 4), 2.5f, Hex("#3a3a40"));
        }
        for (int r = 0; r < 3; r++)
            for (int col = 0; col < 4; col++)
                if (!(r == 1 && col == 2)) p.FillCircle(28 + col * 15, 52 + r * 11, 3.2f, Hex("#8a9096"));
        var star = VectorPath.Star(new Vector2(58, 63), 10, 4.5f, 5);
        p.Fill(star, Hex("#f2b51f"));
        p.Stroke(star, 2, Hex("#8a5a06"));
        return IconArt.Finish(p);
    }

    /// <summary>The drone seen from above, small: the hire button.</summary>
    public static Texture2D DroneIcon(int size = 128) => DroneArt.Drone(size);

    /// <summary>A film frame with a play triangle: watch a video for it.</summary>
    public static Texture2D Video(int size = 96)
    {
        var p = IconArt.Start(size);
        var frame = VectorPath.RoundRect(12, 24, 76, 52, 10);
        p.Fill(frame, Paint.Vertical(24, 76, Hex("#4a4a52"), Hex("#2a2a30")));
        p.Stroke(frame, 3.5f, Hex("#111114"));
        for (int i = 0; i < 5; i++)
        {
            p.Fill(VectorPath.RoundRect(18 + i * 14, 28, 8, 6, 2), Hex("#e8e4d8"));
            p.Fill(VectorPath.RoundRect(18 + i * 14, 66, 8, 6, 2), Hex("#e8e4d8"));
        }
        var play = VectorPath.Poly(42, 38, 62, 50, 42, 62);
        p.Fill(play, Hex("#f2b51f"));
        p.Stroke(play, 2.5f, Hex("#6e4a06"), LineCap.Round, LineJoin.Round);
        return IconArt.Finish(p);
    }

    /// <summary>A heap of gold coins: what the fields piled up.</summary>
    public static Texture2D CoinPile(int size = 220)
    {
        var p = new Painter(size, size);
        var coin = PixelCanvas.FromTexture(IconArt.Coin(size * 9 / 20));
        foreach (var (fx, fy) in new (float, float)[] { (0.05f, 0.5f), (0.5f, 0.52f), (0.28f, 0.5f), (0.16f, 0.3f), (0.4f, 0.3f), (0.28f, 0.1f) })
            p.canvas.DrawCanvas(coin, (int)(fx * size), (int)(fy * size));
        return p.ToTexture();
    }

    /// <summary>A gold medal on a striped ribbon: the attack won.</summary>
    public static Texture2D Medal(int size = 200)
    {
        var p = IconArt.Start(size);
        var left = VectorPath.Poly(30, 4, 48, 4, 56, 48, 40, 52);
        var right = VectorPath.Poly(52, 4, 70, 4, 60, 52, 44, 48);
        p.Fill(left, Hex("#c0392b"));
        p.Stroke(left, 2.5f, Hex("#5a1a14"));
        p.Fill(right, Hex("#3f7ac0"));
        p.Stroke(right, 2.5f, Hex("#1a2f5a"));
        var c = new Vector2(50, 66);
        p.FillCircle(c, 28, Paint.Linear(new Vector2(30, 40), new Vector2(70, 94), Hex("#ffe27a"), Hex("#d18e16")));
        p.StrokeCircle(c, 28, 3.5f, Hex("#6e4a06"));
        p.StrokeCircle(c, 21, 2, Hex("#c27f10"));
        var star = VectorPath.Star(c, 15, 6.5f, 5);
        p.Fill(star, Paint.Vertical(50, 82, Hex("#fff3b0"), Hex("#ffc933")));
        p.Stroke(star, 2, Hex("#b0700c"), LineCap.Round, LineJoin.Round);
        return IconArt.Finish(p);
    }

    /// <summary>The dark briefing board under the attack map, where the price and the reward are written.</summary>
    public static Texture2D Briefing(int width = BriefingWidth, int height = BriefingHeight)
    {
        var p = new Painter(width, height);
        var r = new RectF(6, 6, width - 12, height - 14);
        var olive = Hex("#3e5220");
        p.SoftRoundRect(r, 30, new Vector2(0, 5), 4, new Color(0, 0, 0, 0.35f));
        p.Fill(VectorPath.RoundRect(r, 30), Paint.Vertical(r.y, r.yMax, Darken(olive, 0.1f), Darken(olive, 0.45f)));
        Stitch(p, new RectF(r.x + 12, r.y + 12, r.width - 24, r.height - 24), 22, 14, 9, 2.5f, new Color(1, 1, 0.85f, 0.3f));
        p.Stroke(VectorPath.RoundRect(r, 30), 5, Hex("#6a5828"));
        return p.ToTexture();
    }
}

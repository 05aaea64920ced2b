using Engine.Animation;

namespace Game.Games.MergeBoard.LevelMap;

/// <summary>
/// The two tip videos, drawn frame by frame: a ball caught in a pocket of blocks pays on every
/// bounce, and a narrower pocket pays faster than a wide one. The still board and blocks are
/// painted once per clip; a frame copies them in and paints only the ball, coins and bars.
/// </summary>
public static class TipVideoClips_QO
{
    public const int Size = 256;

    public const float Length = 4f;

    private const float CoinLife = 0.6f;

    private static readonly Color32 Sky = new(28, 34, 52);

    private static readonly Color32 Board = new(72, 84, 116);

    private static readonly Color32 Cell = new(226, 232, 242);

    private static readonly Color32 Block = new(255, 140, 60);

    private static readonly Color32 BlockEdge = new(200, 96, 30);

    private static readonly Color32 Ball = new(255, 112, 40);

    private static readonly Color32 BallEdge = new(40, 30, 30);

    private static readonly Color32 Coin = new(255, 214, 64);

    private static readonly Color32 BarBack = new(40, 48, 70);

    private static readonly Color32 Bar = new(90, 220, 120);

    /// <summary>Trap balls: one ball bouncing between two block walls, a coin at every bounce.</summary>
    public static VideoClip TrapBalls()
    {
        // A pocket of blocks, open at the top.
        var pocket = new Pocket(64, 192, 80, 16);
        Color32[]? still = null;
        return new("TrapBallsTip", Length, Size, Size, (tex, t) =>
        {
            Background(tex, ref still, pocket.Draw);
            var hits = pocket.DrawBall(tex, t, period: 1.2f);
            MoneyBar(tex, 24, 226, 208, hits / (2f * Length / 1.2f));
        });
    }

    /// <summary>Smaller traps: a wide pocket beside a narrow one; the narrow one's money fills faster.</summary>
    public static VideoClip SmallerTraps()
    {
        var wide = new Pocket(14, 118, 90, 16);
        var narrow = new Pocket(160, 216, 90, 16);
        Color32[]? still = null;
        return new("SmallerTrapsTip", Length, Size, Size, (tex, t) =>
        {
            Background(tex, ref still, layer =>
            {
                wide.Draw(layer);
                narrow.Draw(layer);
            });
            var wideHits = wide.DrawBall(tex, t, period: 1.6f);
            var narrowHits = narrow.DrawBall(tex, t, period: 0.5f);
            var most = 2f * Length / 0.5f;
            MoneyBar(tex, 14, 226, 104, wideHits / most);
            MoneyBar(tex, 138, 226, 104, narrowHits / most);
        });
    }

    /// <summary>A tip clip on the board background: the still parts are painted once, the moving ones every frame.</summary>
    internal static VideoClip Clip(string name, Action<Texture2D> drawStill, Action<Texture2D, float> drawMoving)
    {
        Color32[]? still = null;
        return new(name, Length, Size, Size, (tex, t) =>
        {
            Background(tex, ref still, drawStill);
            drawMoving(tex, t);
        });
    }

    /// <summary>The board behind the moving parts; painted once, then copied in whole for every frame.</summary>
    private static void Background(Texture2D tex, ref Color32[]? still, Action<Texture2D> drawStill)
    {
        if (still is null)
        {
            var layer = new Texture2D(Size, Size, "TipBackground");
            layer.Fill(Sky);
            layer.FillRect(8, 8, Size - 16, Size - 40, Board);

            // Light cells with dark gaps, as on the board.
            for (var y = 12; y < Size - 40; y += 16)
            {
                for (var x = 12; x < Size - 12; x += 16)
                {
                    layer.FillRect(x, y, 14, 14, Cell);
                }
            }

            drawStill(layer);
            still = layer.GetPixels32();
        }

        tex.SetPixels32(still);
    }

    private static void MoneyBar(Texture2D tex, int x, int y, int width, float fill)
    {
        tex.FillRect(x, y, width, 14, BarBack);
        tex.FillRect(x + 2, y + 2, (int)((width - 4) * Math.Clamp(fill, 0f, 1f)), 10, Bar);
        tex.FillCircle(x + width - 2, y + 7, 9, Coin);
    }

    /// <summary>Two block walls and a floor between x = left and x = right, standing on y = floor.</summary>
    private readonly record struct Pocket(int Left, int Right, int Floor, int Cell)
    {
        private const int Height = 6;

        private const float BallRadius = 7f;

        public void Draw(Texture2D tex)
        {
            for (var i = 0; i < Height; i++)
            {
                Piece(tex, Left - Cell, Floor + (i * Cell));
                Piece(tex, Right, Floor + (i * Cell));
            }

            for (var x = Left - Cell; x <= Right; x += Cell)
            {
                Piece(tex, x, Floor - Cell);
            }
        }

        /// <summary>The ball goes wall to wall once per half period; returns the number of bounces so far.</summary>
        public int DrawBall(Texture2D tex, float t, float period)
        {
            var half = period / 2f;
            var inner0 = Left + BallRadius;
            var inner1 = Right - BallRadius;
            var phase = t % period / period;
            var along = phase < 0.5f ? phase * 2f : 2f - (phase * 2f);
            var x = inner0 + ((inner1 - inner0) * along);

            // A gentle arc so the bounce reads as a flight, not a slide.
            var y = Floor + 30 + (18f * MathF.Sin(phase * MathF.PI * 4f));
            tex.FillCircle(x, y, BallRadius + 2f, BallEdge);
            tex.FillCircle(x, y, BallRadius, Ball);

            var hits = (int)(t / half);
            for (var k = Math.Max(1, (int)((t - CoinLife) / half)); k <= hits; k++)
            {
                var age = t - (k * half);
                if (age < 0f || age > CoinLife)
                {
                    continue;
                }

                var wallX = k % 2 == 1 ? inner1 : inner0;
                tex.FillCircle(wallX, Floor + 40 + (age * 90f), 6f * (1f - (age / CoinLife * 0.5f)), Coin);
            }

            return hits;
        }

        private void Piece(Texture2D tex, int x, int y)
        {
            tex.FillRect(x, y, Cell, Cell, BlockEdge);
            tex.FillRect(x + 2, y + 2, Cell - 4, Cell - 4, Block);
        }
    }
}

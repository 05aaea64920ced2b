using Game.Games.MergeBoard.PopUps;

namespace Game.Tests.MergeBoard.PopUps;

/// <summary>The climb over the frame's started numbers against the plain rule, step by step over every number.</summary>
public sealed class StartedNumbersTests : GameTest
{
    private const float CharacterWidth = DollarValuePopUpPool_QO.CharacterWidth;

    // Crowds round a few spots, on both sides of the cell lines and of zero, with mixed widths and
    // line heights: a climb that misses a cell or a row of cells lands elsewhere than the rule.
    [Theory]
    [InlineData(1, 0.5f, 0.8f)]
    [InlineData(2, 3f, 0.8f)]
    [InlineData(3, 0.05f, 0.8f)]
    [InlineData(4, 1.5f, 0.3f)]
    [InlineData(5, 2f, 2.5f)]
    public void A_climb_lands_where_moving_above_the_latest_in_the_way_lands(int seed, float spread, float tallest)
    {
        var random = new Random(seed);
        (float X, float Y)[] spots = [(0f, 0f), (-3.5f, 2.01f), (4.999f, -7f)];
        var started = new StartedNumbers();
        var placed = new List<StartedNumber>();
        for (var n = 0; n < 400; n++)
        {
            var spot = spots[random.Next(spots.Length)];
            var x = spot.X + ((random.NextSingle() - 0.5f) * spread);
            var y = spot.Y + ((random.NextSingle() - 0.5f) * spread);
            var lineHeight = random.Next(4) == 0 ? tallest : 0.8f;
            var width = random.Next(1, 6) * lineHeight;

            var landed = started.Climb(x, y, width, lineHeight, CharacterWidth);

            Assert.Equal(Rule(placed, x, y, width, lineHeight), landed);
            var number = new StartedNumber(x, landed, width, lineHeight);
            started.Add(number);
            placed.Add(number);
        }
    }

    private static float Rule(List<StartedNumber> placed, float x, float y, float width, float lineHeight)
    {
        for (var tries = 0; tries <= placed.Count; tries++)
        {
            var latest = placed.FindLastIndex(o => MathF.Abs(x - o.X) < (width + o.Width) * CharacterWidth / 2f
                && MathF.Abs(y - o.Y) < (lineHeight + o.LineHeight) / 2f);
            if (latest < 0)
            {
                break;
            }

            var above = placed[latest].Y + ((lineHeight + placed[latest].LineHeight) / 2f);
            if (above == y)
            {
                break;
            }

            y = above;
        }

        return y;
    }
}

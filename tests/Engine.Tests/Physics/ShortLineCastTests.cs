/*
 * Compares two casts along the same line, one short and one 12 units long, over a random scene of
 * circles and turned boxes. The scene is built and stepped once, then only queried, so both casts
 * of a pair see the same world. Long hits beyond the short length are dropped before the lists are
 * compared.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>
/// Short lines are cast in one pass over their box, long ones by the library's ray walk: the same line must get
/// the same hits either way, so a short line's hits are those of the same line drawn long, up to its own length.
/// </summary>
public class ShortLineCastTests
{
    public ShortLineCastTests()
    {
        PhysicsFixture.Start();
        Engine.Physics.Gravity = Vector2.Zero;
    }

    [Fact]
    public void A_short_line_meets_what_the_same_line_drawn_long_meets_up_to_its_length()
    {
        // The fixed seed gives the same sequence of scene and lines on each run with the same
        // runtime, so a failure can be repeated.
        var random = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector2(random.NextSingle() * 20, random.NextSingle() * 20);
            // Of the 40 objects, 10 become circles and 30 boxes; 10 of the boxes are dynamic. Box
            // angles are 0, 15, 30 or 45 degrees, as the upper bound of Next is exclusive.
            if (i % 4 == 0)
            {
                var round = new Entity("B" + i);
                round.Transform.Position = new Vector3(at, 0);
                round.AddComponent<CircleCollider>().Radius = 0.4f + random.NextSingle();
                continue;
            }
            var e = PhysicsFixture.Box("B" + i, at, i % 3 == 0 ? "dynamic" : "none", trigger: i % 5 == 0,
                size: new Vector2(0.3f + random.NextSingle() * 2, 0.3f + random.NextSingle() * 2), record: false);
            e.Transform.EulerAngles = new Vector3(0, 0, random.Next(0, 4) * 15);
        }
        PhysicsFixture.Steps(1);
        int compared = 0;
        for (int i = 0; i < 300; i++)
        {
            var from = new Vector2(random.NextSingle() * 20, random.NextSingle() * 20);
            var dir = Vector2.Normalize(new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            // Lengths run from 0.2 up to 2.7, far below the 12 of the long cast.
            float shortLength = 0.2f + random.NextSingle() * 2.5f;
            var shortHits = Engine.Physics.LineCastAll(from, from + dir * shortLength);
            var longHits = Engine.Physics.LineCastAll(from, from + dir * 12f)
                .Where(h => h.Distance <= shortLength + 1e-4f).ToArray();
            // This compares count and order as well as names, so the loop below can index both
            // arrays by k.
            Assert.Equal(longHits.Select(h => h.Collider!.Entity.Name), shortHits.Select(h => h.Collider!.Entity.Name));
            for (int k = 0; k < shortHits.Length; k++)
            {
                Assert.Equal(longHits[k].Distance, shortHits[k].Distance, 3);
                Assert.Equal(longHits[k].Point.X, shortHits[k].Point.X, 3);
                Assert.Equal(longHits[k].Point.Y, shortHits[k].Point.Y, 3);
                Assert.Equal(longHits[k].Normal.X, shortHits[k].Normal.X, 3);
                Assert.Equal(longHits[k].Normal.Y, shortHits[k].Normal.Y, 3);
            }
            compared += shortHits.Length;
        }
        // Two empty lists are equal, so lines that hit nothing would pass every check above; this
        // demands enough real hits.
        Assert.True(compared > 30, $"only {compared} hits compared: the lines missed too much to show anything");
    }
}

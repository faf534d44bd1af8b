/*
 * Compares the broad phase with a brute-force check of all index pairs on random sets of 0 to 60
 * boxes, so empty and single-box input is covered too. Pairs are named by the order in which the
 * boxes were added.
 */
using System.Numerics;
using CsCheck;
using Engine;

namespace Engine.Tests.Collisions;

public class BroadPhaseTests
{
    [Fact]
    public void Sort_and_sweep_finds_exactly_the_intersecting_pairs()
    {
        var box = Gen.Select(Gen.Float[-20f, 20f].Array[3], Gen.Float[0f, 4f].Array[3],
            (c, s) => new Bounds(new Vector3(c[0], c[1], c[2]), new Vector3(s[0], s[1], s[2])));

        box.Array[0, 60].Sample(boxes =>
        {
            var broadPhase = new BroadPhase();
            var found = new List<IndexPair>();
            foreach (Bounds b in boxes)
            {
                broadPhase.Add(b);
            }
            broadPhase.FindPairs(found);

            var expected = new HashSet<IndexPair>();
            for (int i = 0; i < boxes.Length; i++)
            {
                for (int j = i + 1; j < boxes.Length; j++)
                {
                    if (boxes[i].Intersects(boxes[j]))
                    {
                        expected.Add(new IndexPair(i, j));
                    }
                }
            }
            // SetEquals ignores duplicates, so the count is what catches a pair reported twice.
            Assert.Equal(expected.Count, found.Count);
            Assert.True(expected.SetEquals(found));
        }, iter: 300);
    }
}

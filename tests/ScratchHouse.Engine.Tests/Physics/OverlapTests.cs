/*
 * Checks box overlap at three levels: OrientedBox on its own, a BoxCollider2D's world box, and the
 * world's physics queries that search the colliders. Expected results are worked out from half
 * sizes and corner distances, with cases placed just either side of contact. Colliders take
 * position, rotation and scale from their object and its parents, so several tests move or turn a
 * parent and read the result with no host step in between.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Physics;

namespace ScratchHouse.Engine.Tests.Physics;

public class OverlapTests
{
    /// <summary>
    /// Puts a single collider in a fresh world, so a query can find this box or nothing. The size
    /// is set in the AddComponent callback, before the object joins the world.
    /// </summary>
    private static (World World, BoxCollider2D Box) OneBox(Vector2 size, float rotation = 0, Vector2 position = default)
    {
        var host = new HeadlessHost();
        var obj = new GameObject("box");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        var box = obj.AddComponent<BoxCollider2D>(b => b.size = size);
        host.World.Add(obj);
        return (host.World, box);
    }

    // The collider sits at the origin; the query box is (x, y, w, h, angle).
    [Theory]
    // Axis-aligned 100 × 50: shared edge counts, a hair beyond does not.
    [InlineData(100, 50, 0, 60, 0, 20, 20, 0, true)]
    [InlineData(100, 50, 0, 60.01, 0, 20, 20, 0, false)]
    [InlineData(100, 50, 0, 0, 35, 10, 20, 0, true)]
    [InlineData(100, 50, 0, 0, 35.01, 10, 20, 0, false)]
    // The collider turned 45°: its corner reaches x = 70.71.
    [InlineData(100, 100, 45, 71.5, 0, 2, 2, 0, true)]
    [InlineData(100, 100, 45, 72, 0, 2, 2, 0, false)]
    [InlineData(100, 100, 45, 42, 42, 10, 10, 0, false)] // inside the bounds, outside the diamond
    [InlineData(100, 100, 45, 40, 40, 10, 10, 0, true)]  // its corner (35, 35) just inside
    [InlineData(100, 100, 45, 30, 30, 10, 10, 0, true)]
    // Both turned 45°, corner to corner along x.
    [InlineData(100, 100, 45, 141, 0, 100, 100, 45, true)]
    [InlineData(100, 100, 45, 142, 0, 100, 100, 45, false)]
    // A thin bar at −45° passing the corner (50, 50): its bounds overlap, only the turned axes part them.
    [InlineData(100, 100, 0, 51, 51, 100, 2, -45, false)]
    [InlineData(100, 100, 0, 50.5, 50.5, 100, 2, -45, true)]
    // A query box wholly inside, and one wholly around.
    [InlineData(100, 100, 30, 0, 0, 1, 1, 10, true)]
    [InlineData(10, 10, 30, 0, 0, 500, 500, 0, true)]
    public void RotatedBoxesOverlapExactlyWhenTheyMeet(float w, float h, float rotation, float qx, float qy, float qw, float qh, float qAngle, bool expected)
    {
        var (world, box) = OneBox(new Vector2(w, h), rotation);
        // The thin bar shows the margin. Its centre at (51, 51) is 72.12 from the origin; less
        // half its thickness of 1 that leaves 71.12, beyond the corner at 70.71, so they miss. At
        // (50.5, 50.5) it is 70.42, so they meet.
        var hits = world.Physics2D().OverlapBox(new Vector2(qx, qy), new Vector2(qw, qh), qAngle);
        Assert.Equal(expected, hits.Contains(box));
    }

    [Theory]
    [InlineData(0, 9, true)]
    [InlineData(0, -9.9f, true)]
    [InlineData(4.9f, 0, true)]
    [InlineData(9, 0, false)]
    [InlineData(0, 10.5f, false)]
    public void AColliderTakesItsParentsRotationAndScale(float px, float py, bool inside)
    {
        // A 10 × 10 box under a parent scaled (2, 1) then turned 90°: 10 wide, 20 tall in the world.
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector2(2, 1);
        var child = parent.AddChild("child");
        var box = child.AddComponent<BoxCollider2D>(b => b.size = new Vector2(10, 10));
        host.World.Add(parent);

        // The parent's x scale makes the local width 20, and the turn lays it along world y,
        // giving ±5 in x and ±10 in y. The point (9, 0) would be inside if the rotation were lost,
        // and (0, 9) outside if either were lost.
        Assert.Equal(inside, box.OverlapPoint(new Vector2(px, py)));
        // The world query must agree with the collider's own test, and gives null when nothing is
        // hit.
        Assert.Equal(inside ? box : null, host.World.Physics2D().OverlapPoint(new Vector2(px, py)));
    }

    /// <summary>The world box is kept between reads: moving any object above it, or resizing it, must still show.</summary>
    [Fact]
    public void AKeptWorldBoxFollowsMovesAboveItAndResizes()
    {
        var host = new HeadlessHost();
        var top = new GameObject("top");
        var middle = top.AddChild("middle");
        var box = middle.AddChild("child").AddComponent<BoxCollider2D>(b => b.size = new Vector2(10, 10));
        host.World.Add(top);
        // This first read makes the world box get computed and kept, so the later moves have
        // something stale to replace.
        Assert.Equal(Vector2.Zero, box.WorldBox.Center);

        top.Transform.LocalPosition = new Vector2(50, 0);
        Assert.Equal(new Vector2(50, 0), box.WorldBox.Center);
        middle.Transform.LocalScale = new Vector2(3, 3);
        box.size = new Vector2(4, 4);
        // Size 4 times scale 3 is 12 wide, so the right edge is at 50 + 6 = 56. A missed scale
        // would put it at 52 and a missed resize at 65; the two points catch both.
        Assert.True(box.OverlapPoint(new Vector2(55.5f, 0)));
        Assert.False(box.OverlapPoint(new Vector2(56.5f, 0)));
        // Detaching keeps the local position of (0, 0), so the 50 inherited from the old parent
        // disappears.
        middle.SetParent(null);
        Assert.Equal(Vector2.Zero, box.WorldBox.Center);
    }

    [Fact]
    public void OffsetMovesTheBoxInLocalSpace()
    {
        var (world, box) = OneBox(new Vector2(10, 10), rotation: 90, position: new Vector2(100, 100));
        box.offset = new Vector2(20, 0); // turned 90°: the centre moves to (100, 120)
        Assert.True(box.OverlapPoint(new Vector2(100, 124)));
        // This is where the centre would be if the offset were added without turning it.
        Assert.False(box.OverlapPoint(new Vector2(120, 100)));
        Assert.Equal(new Vector2(100, 120), box.WorldBox.Center);
        // A query box of zero size acts as a point and still finds the collider around it.
        Assert.Single(world.Physics2D().OverlapBox(new Vector2(100, 120), Vector2.Zero, 0));
    }

    [Fact]
    public void OnlyEnabledCollidersOfActiveObjectsAreFoundInCreationOrder()
    {
        var host = new HeadlessHost();
        // ToList creates the boxes at once and in order; that order is what the result lists are
        // compared with. The last box alone is a trigger.
        var boxes = Enumerable.Range(0, 4).Select(i =>
        {
            var obj = host.World.Add(new GameObject($"b{i}"));
            return obj.AddComponent<BoxCollider2D>(b =>
            {
                b.size = new Vector2(10, 10);
                b.isTrigger = i == 3;
            });
        }).ToList();
        var physics = host.World.Physics2D();

        boxes[0].enabled = false;
        boxes[1].gameObject.SetActive(false);
        // Triggers are included unless the caller asks otherwise, so the last box is listed here
        // and dropped in the next query.
        Assert.Equal([boxes[2], boxes[3]], physics.OverlapBox(Vector2.Zero, new Vector2(4, 4), 0));
        Assert.Equal([boxes[2]], physics.OverlapBox(Vector2.Zero, new Vector2(4, 4), 0, includeTriggers: false));

        boxes[1].gameObject.SetActive(true);
        boxes[0].enabled = true; // re-enabled last, still listed first
        var results = new List<BoxCollider2D>();
        // (5, 5) is the shared corner of all four boxes, so this also relies on touching counting
        // as a hit.
        Assert.Equal(4, physics.OverlapPointAll(new Vector2(5, 5), results));
        Assert.Equal(boxes, results);

        boxes[2].gameObject.Destroy();
        // No step is run after Destroy: a destroyed object's collider must be out of the results
        // at once.
        Assert.DoesNotContain(boxes[2], physics.OverlapBox(Vector2.Zero, new Vector2(4, 4), 0));
    }

    [Fact]
    public void DegenerateBoxesStillTestCorrectly()
    {
        var flat = OrientedBox.FromCenter(new Vector2(0, 0), new Vector2(10, 0), 0); // a segment on the x axis
        Assert.True(flat.Overlaps(OrientedBox.FromCenter(new Vector2(4, 0), Vector2.Zero, 0)));
        Assert.False(flat.Overlaps(OrientedBox.FromCenter(new Vector2(6, 0), Vector2.Zero, 0)));
        // These segments lie on one line, from -5 to 5 and from 7 to 17, so only the direction
        // along their length can part them. Centred on 9, the second starts at 4 and overlaps.
        Assert.False(flat.Overlaps(OrientedBox.FromCenter(new Vector2(12, 0), new Vector2(10, 0), 0)));
        Assert.True(flat.Overlaps(OrientedBox.FromCenter(new Vector2(9, 0), new Vector2(10, 0), 0)));
        // Two boxes without area that cross at the origin still count as meeting.
        Assert.True(flat.Overlaps(OrientedBox.FromCenter(new Vector2(0, 0), new Vector2(10, 0), 90)));
    }
}

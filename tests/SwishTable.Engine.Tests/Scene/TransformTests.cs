/*
 * Checks the sign and order conventions of Euler angles, and how position, rotation and scale pass
 * down a chain of transforms. The rotation tests turn a vector or compare two rotations by the
 * angle between them. The hierarchy tests build short parent chains, change one level and compare
 * the child's world values with expected ones. Two of them repeat read, change and compare over
 * three rounds on the same objects, because world values are kept between reads and a stale one
 * only shows if it was filled before the change.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Engine.Tests;

public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// Angles are in degrees and positive pitch turns forward downwards: 30 about x gives y = -sin
    /// 30 = -0.5 and z = cos 30 = 0.8660254.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)] // yaw right turns forward to +x
    [InlineData(-90, 0, 0, 0, 1, 0)] // pitch up turns forward to +y
    [InlineData(30, 0, 0, 0, -0.5, 0.8660254)]
    public void Euler_angles_turn_forward_as_the_game_numbers_expect(float x, float y, float z, float fx, float fy, float fz)
    {
        var f = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(x, y, z));
        // Compared to four decimals, since the sine and cosine of 90 degrees leave tiny float
        // remainders where the table has 0.
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    [Theory]
    [InlineData(30, -90, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 5)]
    [InlineData(0, 0, 270)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        var back = Rotation.Euler(e);
        // The rotations are compared, not the angle triples, because different triples can
        // describe one rotation: 350 and -10 about x are the same turn.
        Assert.True(Rotation.Angle(back, Rotation.Euler(x, y, z)) < 0.01f, $"{e}");
    }

    [Fact]
    public void Z_is_applied_before_x_before_y()
    {
        var q = Rotation.Euler(90, 90, 90);
        // In a quaternion product the right-hand factor acts first, so this spells out z, then x,
        // then y. With 90 degrees on each axis another order would give a clearly different
        // rotation.
        var expected = Rotation.AngleAxis(90, Vector3.UnitY) * Rotation.AngleAxis(90, Vector3.UnitX) * Rotation.AngleAxis(90, Vector3.UnitZ);
        Assert.True(Rotation.Angle(q, expected) < 0.01f);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_the_world_pose_when_reparented()
    {
        var parent = new SceneObject("p");
        parent.transform.localPosition = new Vector3(1, 0, 0);
        parent.transform.localEulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0), then moved
        // by the parent's (1, 0, 0).
        AssertNear(new Vector3(3, 0, 0), child.transform.position);
        AssertNear(Vector3.UnitX, child.transform.forward);

        var other = new SceneObject("o");
        other.transform.localPosition = new Vector3(0, 5, 0);
        // Taken before the reparenting, so the check at the end covers that step and the later
        // move of the new parent together.
        var version = child.transform.version;
        child.transform.SetParent(other.transform);
        AssertNear(new Vector3(3, 0, 0), child.transform.position);
        AssertNear(Vector3.UnitX, child.transform.forward);
        AssertNear(new Vector3(2, 2, 2), child.transform.lossyScale);

        // Raising the new parent from y = 5 to y = 6 must lift the child by the same 1, which
        // proves it now hangs from this parent and not from the old one.
        other.transform.position = new Vector3(0, 6, 0);
        AssertNear(new Vector3(3, 1, 0), child.transform.position);
        Assert.True(child.transform.version > version);
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_descendant()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.transform);
        // Accepting this would close a loop, and a walk up the parents would then never reach a
        // root.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// World rotation and lossy scale are kept between changes; a change of any ancestor must reach them whether
    /// the child's matrix, its rotation, both or neither were read since the last change.
    /// </summary>
    [Theory]
    [InlineData(false, false, "rotate")]
    [InlineData(true, false, "rotate")]
    [InlineData(false, true, "rotate")]
    [InlineData(true, true, "rotate")]
    [InlineData(false, true, "scale")]
    [InlineData(true, false, "scale")]
    [InlineData(false, true, "reparent")]
    [InlineData(true, true, "reparent")]
    public void A_change_above_reaches_the_kept_world_rotation_and_scale(bool readMatrix, bool readRotation, string change)
    {
        // The two middle levels of change sit above the child, which is itself never written to in
        // the rounds, so a new world value can only come from an ancestor.
        var top = new SceneObject("Top");
        var middle = new SceneObject("Middle", top.transform);
        var child = new SceneObject("Child", middle.transform);
        var other = new SceneObject("Other");
        other.transform.localRotation = Rotation.Euler(0, 0, 45);
        other.transform.localScale = new Vector3(3, 1, 1);
        top.transform.localRotation = Rotation.Euler(10, 20, 0);
        middle.transform.localRotation = Rotation.Euler(0, 30, 5);
        middle.transform.localScale = new Vector3(2, 1, 1);
        child.transform.localRotation = Rotation.Euler(15, 0, 0);

        for (var round = 0; round < 3; round++)
        {
            if (readMatrix) _ = child.transform.position;
            if (readRotation) _ = (child.transform.rotation, child.transform.lossyScale);
            switch (change)
            {
                // The pitch becomes 35, 60 and 85 over the rounds, a new value each time, so a
                // rotation kept from the round before cannot pass.
                case "rotate": top.transform.localRotation = Rotation.Euler(10 + 25 * (round + 1), 20, 0); break;
                case "scale": top.transform.localScale = new Vector3(1, 1 + round + 1, 1); break;
                // Middle goes to other, back to top, then to other again. Passing false asks for
                // the local values to stay, so the child's world rotation and scale change with
                // the new parent.
                default: middle.transform.SetParent(round % 2 == 0 ? other.transform : top.transform, false); break;
            }

            var t = child.transform;
            // Worked out from local rotations alone, with the ancestor on the left because the
            // child's own turn acts first. The parents are looked up after the change, so a
            // reparented chain is followed too.
            var expected = Quaternion.Normalize(Quaternion.Normalize(t.parent!.parent!.localRotation * t.parent.localRotation) * t.localRotation);
            // Lossy scale is the plain product per axis, ignoring rotation: after the first
            // reparenting it is 1 * 2 * 3 = 6 on x and 1 on the other axes.
            var scale = t.localScale * t.parent.localScale * t.parent.parent.localScale;
            Assert.True(Rotation.Angle(expected, t.rotation) < 0.01f, $"round {round}: {t.rotation} instead of {expected}");
            Assert.Equal(scale, t.lossyScale);
            Assert.Equal(Vector3.Transform(Vector3.UnitZ, expected), t.forward, new Physics.Vector3Near(1e-4f));
        }
    }
    [Theory]
    [InlineData("move top")]
    [InlineData("rotate top")]
    [InlineData("scale middle")]
    [InlineData("reparent middle")]
    [InlineData("move child")]
    public void The_kept_inverse_follows_every_change_at_or_above(string change)
    {
        var top = new SceneObject("Top");
        var middle = new SceneObject("Middle", top.transform);
        var child = new SceneObject("Child", middle.transform);
        var other = new SceneObject("Other");
        other.transform.localPosition = new Vector3(4, 0, 1);
        top.transform.localRotation = Rotation.Euler(10, 20, 0);
        middle.transform.localPosition = new Vector3(0, 1, 2);
        child.transform.localPosition = new Vector3(0.5f, 0, 0);
        var point = new Vector3(1, 2, 3);

        for (var round = 1; round <= 3; round++)
        {
            // Read first, so a stale kept inverse would answer after the change.
            _ = child.transform.InverseTransformPoint(point);
            switch (change)
            {
                case "move top": top.transform.localPosition = new Vector3(round, 0, 0); break;
                case "rotate top": top.transform.localRotation = Rotation.Euler(10, 20 + 30 * round, 0); break;
                case "scale middle": middle.transform.localScale = new Vector3(1 + round, 1, 1); break;
                case "reparent middle": middle.transform.SetParent(round % 2 == 1 ? other.transform : top.transform, false); break;
                default: child.transform.localPosition = new Vector3(0.5f * round, 0, 0); break;
            }

            var t = child.transform;
            Assert.True(Matrix4x4.Invert(t.localToWorldMatrix, out var fresh));
            // The inverse is compared exactly with one computed here from the current matrix, so
            // even a slightly outdated inverse fails.
            Assert.Equal(fresh, t.worldToLocalMatrix);
            Assert.Equal(point, t.TransformPoint(t.InverseTransformPoint(point)), new Physics.Vector3Near(1e-4f));
            // The world-space setters go through the inverse of the parent.
            t.position = point;
            // Reading the point back shows that the parent's inverse was current as well. The
            // write also leaves the child with another local position for the next round.
            Assert.Equal(point, t.position, new Physics.Vector3Near(1e-4f));
        }
    }
}

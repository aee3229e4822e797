/*
 * Compares the world position of a child with one worked out in full from its root's position,
 * scale and rotation. Each named root is tried with 25 pairs of x and z values, and the results
 * are compared as raw bits, so a shortcut for plain roots cannot hide even a changed sign of zero.
 */
using System.Numerics;

namespace Platform.Tests;

/// <summary>World positions of objects hung from a root: the plain holders the pools make take a short way.</summary>
public sealed class TransformTests : IDisposable
{
    private readonly EngineFixture f = new();

    public void Dispose() => f.Dispose();

    public static TheoryData<string> Roots() => ["plain", "at minus zero", "moved", "scaled", "turned"];

    [Theory]
    [MemberData(nameof(Roots))]
    public void A_child_of_a_root_stands_where_the_full_transform_puts_it_to_the_bit(string root)
    {
        var holder = new SceneObject("holder");
        // The name plain matches no case, so that holder keeps the defaults of a new object.
        switch (root)
        {
            case "at minus zero":
                // Minus zero compares equal to zero but does not add like it: -0 + -0 stays -0,
                // while 0 + -0 gives 0. A shortcut that only tests for a position equal to zero
                // would confuse the two.
                holder.LocalPosition = new Vector3(-0f, 0, -0f);
                break;
            case "moved":
                holder.LocalPosition = new Vector3(1.5f, 0, -2);
                break;
            case "scaled":
                holder.LocalScale = new Vector3(2, 1, 0.5f);
                break;
            case "turned":
                holder.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0, 0);
                break;
        }

        // signed zeros, tiny and ordinary values: the short way must not differ in a single bit
        float[] values = [0f, -0f, 1e-40f, -3.25f, 17.125f];
        var child = new SceneObject("child", holder);
        foreach (var x in values)
        {
            foreach (var z in values)
            {
                var local = new Vector3(x, -0f, z);
                child.LocalPosition = local;
                // The order matters: scale first, then rotate, then move by the root's position.
                var expected = holder.LocalPosition + Vector3.Transform(local * holder.LocalScale, holder.LocalRotation);
                var actual = child.Position;
                // Float equality takes 0 and -0 as the same, so comparing the vectors directly
                // would miss a lost sign.
                Assert.Equal(Bits(expected), Bits(actual));
            }
        }
    }

    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
}

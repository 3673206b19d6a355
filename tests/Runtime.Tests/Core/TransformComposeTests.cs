using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Core;

/// <summary>
/// A transform builds its local matrix from position, rotation and scale directly; every number must be the one the
/// scale, rotation and translation matrices multiplied give, to the last bit, or contacts and drawing would drift
/// from what the same moves gave before.
/// </summary>
public class TransformComposeTests
{
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 100f)]
    [InlineData(3, 5000f)]
    public void The_written_out_matrix_is_the_product_of_scale_rotation_and_translation_bit_for_bit(int seed, float reach)
    {
        var random = new Random(seed);
        for (int n = 0; n < 20000; n++)
        {
            var p = new Vector3(Next(random, reach), Next(random, reach), Next(random, reach));
            var q = Quaternion.Normalize(new Quaternion(Next(random, 1f), Next(random, 1f), Next(random, 1f), Next(random, 1f)));
            // Even, uneven, mirrored and flat scales.
            var s = (n % 4) switch
            {
                0 => new Vector3(Next(random, 3f)),
                1 => new Vector3(Next(random, 3f), Next(random, 3f), Next(random, 3f)),
                2 => new Vector3(-1f, 1f, 2f),
                _ => new Vector3(1f, 0f, 1f),
            };
            var expected = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(p);
            var actual = Transform.Compose(p, q, s);
            for (int row = 0; row < 4; row++)
            {
                for (int col = 0; col < 4; col++)
                {
                    // Zeros may differ in sign only; a sum of products gives +0 where the written-out one keeps -0.
                    float e = expected[row, col], a = actual[row, col];
                    if (e == 0f && a == 0f) continue;
                    Assert.True(BitConverter.SingleToUInt32Bits(e) == BitConverter.SingleToUInt32Bits(a),
                        $"M{row + 1}{col + 1}: {e:R} expected, {a:R} written out (position {p}, rotation {q}, scale {s})");
                }
            }
        }
    }

    [Fact]
    public void The_identity_placement_is_the_identity_matrix()
    {
        Assert.Equal(Matrix4x4.Identity, Transform.Compose(Vector3.Zero, Quaternion.Identity, Vector3.One));
    }

    private static float Next(Random random, float reach) => (float)(random.NextDouble() * 2 - 1) * reach;
}

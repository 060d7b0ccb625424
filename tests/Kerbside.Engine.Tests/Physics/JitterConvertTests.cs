/*
 * Checks the conversions between engine transforms and Jitter bodies, whose position is the centre
 * of mass and not the object's origin. One test sends a pose there and back; the other compares
 * how each library rotates the same vector.
 */
using System.Numerics;
using Jitter2.LinearMath;
using Kerbside.Engine.Physics;

namespace Kerbside.Engine.Tests.Physics;

public sealed class JitterConvertTests
{
    [Fact]
    public void A_pose_survives_the_trip_through_a_body_with_an_offset_centre_of_mass()
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f);
        var position = new Vector3(3, 1, -4);
        var com = new Vector3(0, -0.6f, 1.5f);

        JitterConvert.TransformToBody(position, rotation, com, out var bodyPosition, out var bodyOrientation);
        JitterConvert.BodyToTransform(bodyPosition, bodyOrientation, com, out var back, out var backRotation);

        Assert.True(Vector3.Distance(position, back) < 1e-5f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, backRotation)) > 0.99999f);
        // The body must sit at the origin plus the rotated offset. The round trip alone would also
        // pass if both directions ignored the offset.
        Assert.True(Vector3.Distance(position + Vector3.Transform(com, rotation), JitterConvert.ToNumerics(bodyPosition)) < 1e-5f);
    }

    [Fact]
    public void Both_libraries_turn_a_vector_the_same_way()
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(1.1f, 0.4f, -0.9f);
        var v = new Vector3(1, 2, 3);
        var expected = Vector3.Transform(v, rotation);

        // Rotates by quaternion and by matrix, since a transposed matrix would turn the vector the
        // opposite way.
        var byQuaternion = JVector.Transform(JitterConvert.ToJitter(v), JitterConvert.ToJitter(rotation));
        var byMatrix = JVector.Transform(JitterConvert.ToJitter(v), JitterConvert.ToMatrix(rotation));

        Assert.True(Vector3.Distance(expected, JitterConvert.ToNumerics(byQuaternion)) < 1e-5f);
        Assert.True(Vector3.Distance(expected, JitterConvert.ToNumerics(byMatrix)) < 1e-5f);
    }
}

namespace Brivox.Engine;

/// <summary>What the vector and quaternion types lack for a left-handed, y-up world measured in degrees.</summary>
public static class Geometry
{
    extension(Vector3 vector)
    {
        public Vector2 XY => new(vector.X, vector.Y);

        /// <summary>The unit vector of the same direction, or zero for a vector too short to have one.</summary>
        public Vector3 Normalized => vector.LengthSquared() > 1e-10f ? Vector3.Normalize(vector) : default;
    }

    extension(Quaternion rotation)
    {
        /// <summary>Degrees from 0 to 360, applied in the order z, x, y.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var m = Matrix4x4.CreateFromQuaternion(rotation);
                var level = float.Hypot(m.M31, m.M33);
                var pitch = MathF.Atan2(-m.M32, level);

                // Looking straight up or down, yaw and roll are the same turn: all of it is given to yaw.
                return level < 1e-4f
                    ? new(Degrees(pitch), Degrees(MathF.Atan2(-m.M13, m.M11)), 0)
                    : new(Degrees(pitch), Degrees(MathF.Atan2(m.M31, m.M33)), Degrees(MathF.Atan2(m.M12, m.M22)));
            }
        }

        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(
                float.DegreesToRadians(y),
                float.DegreesToRadians(x),
                float.DegreesToRadians(z)
            );

        public static Quaternion Euler(Vector3 degrees) => Quaternion.Euler(degrees.X, degrees.Y, degrees.Z);

        /// <summary>The rotation that turns +z to the given direction.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3? up = null)
        {
            var z = forward.Normalized;
            if (z == default)
                return Quaternion.Identity;
            var x = Vector3.Cross(up ?? Vector3.UnitY, z).Normalized;
            if (x == default)
                x =
                    MathF.Abs(z.X) < 0.5f
                        ? Vector3.Cross(z, Vector3.Cross(Vector3.UnitX, z)).Normalized
                        : Vector3.UnitZ;
            var y = Vector3.Cross(z, x);
            return Quaternion.CreateFromRotationMatrix(
                new(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1)
            );
        }
    }

    private static float Degrees(float radians)
    {
        var degrees = float.RadiansToDegrees(radians);
        return degrees < -1e-3f ? degrees + 360 : MathF.Max(degrees, 0);
    }
}

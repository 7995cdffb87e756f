using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// The one place where the world's frame meets OpenGL's. The world is left-handed (x right, y up, z forward);
/// OpenGL's eye space is right-handed and looks down -z. Meshes, lights and shading all stay in world coordinates;
/// only the view matrix flips z on the way into eye space, so what lies to the camera's right is drawn on the
/// right of the screen. Because faces keep their on-screen turning (clockwise from the front), their corner order
/// is reversed on upload for OpenGL's counter-clockwise front faces. Matrices here are row-vector form
/// (Vector4.Transform(v, m)); raylib takes their transpose.
/// </summary>
public static class RenderSpace
{
    /// <summary>Left-handed camera space (looking +z) to OpenGL eye space (looking -z).</summary>
    public static readonly Matrix4x4 EyeFlip = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space for a camera whose world matrix (scale ignored) is given.</summary>
    public static Matrix4x4 View(in Matrix4x4 cameraWorld)
    {
        var right = Normalized(new Vector3(cameraWorld.M11, cameraWorld.M12, cameraWorld.M13), Vector3.UnitX);
        var up = Normalized(new Vector3(cameraWorld.M21, cameraWorld.M22, cameraWorld.M23), Vector3.UnitY);
        var forward = Normalized(new Vector3(cameraWorld.M31, cameraWorld.M32, cameraWorld.M33), Vector3.UnitZ);
        return View(cameraWorld.Translation, right, up, forward);
    }

    /// <summary>World to OpenGL eye space for an eye at a position with the given (orthonormal) axes.</summary>
    public static Matrix4x4 View(Vector3 eye, Vector3 right, Vector3 up, Vector3 forward)
    {
        // The inverse of a rigid pose: axes as columns, translation projected onto them.
        var worldToCamera = new Matrix4x4(
            right.X, up.X, forward.X, 0f,
            right.Y, up.Y, forward.Y, 0f,
            right.Z, up.Z, forward.Z, 0f,
            -Vector3.Dot(eye, right), -Vector3.Dot(eye, up), -Vector3.Dot(eye, forward), 1f);
        return worldToCamera * EyeFlip;
    }

    /// <summary>OpenGL perspective projection (depth to [-1, 1]); fov is vertical, in degrees.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * 0.5f * Rotation.Deg2Rad);
        aspect = aspect > 1e-6f ? aspect : 1f;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>OpenGL orthographic projection of a box in eye space (the eye looks down -z).</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0f, 0f, 0f,
        0f, 1f / halfHeight, 0f, 0f,
        0f, 0f, -2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);

    /// <summary>World to clip space for a camera pose and lens.</summary>
    public static Matrix4x4 ViewProjection(in Matrix4x4 cameraWorld, float fovDegrees, float aspect, float near, float far) =>
        View(cameraWorld) * Perspective(fovDegrees, aspect, near, far);

    /// <summary>Clip space to normalised device coordinates: x and y in [-1, 1] on screen (y up), z the depth.</summary>
    public static Vector3 ToNdc(Vector4 clip) => new Vector3(clip.X, clip.Y, clip.Z) / clip.W;

    public static Vector4 WorldToClip(in Matrix4x4 viewProjection, Vector3 world) => Vector4.Transform(new Vector4(world, 1f), viewProjection);

    /// <summary>Corner order of one triangle for OpenGL (counter-clockwise front faces).</summary>
    public static (int A, int B, int C) GlTriangle(int a, int b, int c) => (a, c, b);

    /// <summary>A matrix as raylib and its shaders take it.</summary>
    public static Matrix4x4 ForRaylib(in Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    static Vector3 Normalized(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : fallback;
}

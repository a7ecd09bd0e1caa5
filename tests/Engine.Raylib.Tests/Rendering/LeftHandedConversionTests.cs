/*
 * Checks that points, normals, texture coordinates and matrices keep their engine meaning once
 * LeftHandedConversion hands them to raylib. Most position tests go through ToNdc, which chains
 * the model, view and projection matrices and divides by W, so they judge where a point ends up on
 * screen rather than single matrix entries. The rest compare a converted value with the same value
 * worked out in engine space first. Nothing is shared but the aspect ratio, so the tests can run
 * in any order.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Raylib.Rendering;

namespace Engine.Raylib.Tests.Rendering;

public class LeftHandedConversionTests
{
    private const float Aspect = 16f / 9f;

    /// <summary>Engine world point to normalised device coordinates through the renderer's matrices.</summary>
    private static Vector3 ToNdc(Vector3 local, Matrix4x4 localToWorld, Vector3 cameraPosition, Quaternion cameraRotation)
    {
        // System.Numerics multiplies row vectors from the left, so the product reads in the order
        // applied: object to world, world to camera, camera to clip. Swapping factors would give a
        // different transform.
        var mvp = LeftHandedConversion.Model(localToWorld)
            * LeftHandedConversion.View(cameraPosition, cameraRotation)
            * LeftHandedConversion.Projection(60f, Aspect, 0.3f, 1000f);
        // W = 1 makes the translations count. The divide below needs a non-zero W, and gives a
        // meaningful screen position only for points in front of the camera.
        var clip = Vector4.Transform(new Vector4(local, 1f), mvp);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 0f)] // straight ahead: centre of the screen
    [InlineData(3f, 0f, 10f, 1f, 0f)] // +x is to the right
    [InlineData(0f, 3f, 10f, 0f, 1f)] // +y is up
    [InlineData(-3f, -3f, 10f, -1f, -1f)]
    public void Engine_axes_land_on_the_expected_side_of_the_screen(float x, float y, float z, float signX, float signY)
    {
        var ndc = ToNdc(new Vector3(x, y, z), Matrix4x4.Identity, Vector3.Zero, Quaternion.Identity);

        // The sign must match exactly, so an expected 0 means the centre line with no rounding
        // error. For (3, 0, 10) X has to be positive and Y exactly zero.
        Assert.Equal(signX, MathF.Sign(ndc.X));
        Assert.Equal(signY, MathF.Sign(ndc.Y));
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void Points_behind_the_camera_are_outside_the_clip_volume()
    {
        var mvp = LeftHandedConversion.View(Vector3.Zero, Quaternion.Identity) * LeftHandedConversion.Projection(60f, Aspect, 0.3f, 1000f);
        // Stops at clip space on purpose: dividing by a negative W would flip the signs and hide
        // that the point is behind. No model matrix is involved, so Point does the conversion to
        // raylib space.
        var behind = Vector4.Transform(new Vector4(LeftHandedConversion.Point(new Vector3(0f, 0f, -5f)), 1f), mvp);

        Assert.True(behind.W < 0f);
    }

    [Fact]
    public void Depth_grows_with_distance_and_spans_the_clip_range_between_the_planes()
    {
        var near = ToNdc(new Vector3(0f, 0f, 0.3f), Matrix4x4.Identity, Vector3.Zero, Quaternion.Identity);
        var mid = ToNdc(new Vector3(0f, 0f, 50f), Matrix4x4.Identity, Vector3.Zero, Quaternion.Identity);
        var far = ToNdc(new Vector3(0f, 0f, 1000f), Matrix4x4.Identity, Vector3.Zero, Quaternion.Identity);

        // The near plane maps to -1 and not 0, which is OpenGL's depth range. Depth follows
        // 1/distance, so the point at 50 already lands near 0.99; the last check therefore asks
        // only for order, not for a midpoint.
        Assert.Equal(-1f, near.Z, 3);
        Assert.Equal(1f, far.Z, 3);
        Assert.InRange(mid.Z, near.Z, far.Z);
    }

    [Fact]
    public void A_turned_camera_sees_what_lies_along_its_engine_forward()
    {
        // Yaw 90 degrees in the engine turns forward (+z) to +x; its right becomes -z.
        var rotation = MathUtil.Euler(0f, 90f, 0f);
        // Pins down the engine's own yaw direction first, so a failure here points at MathUtil and
        // not at the view matrix.
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitZ, rotation).X, 4);

        var ahead = ToNdc(new Vector3(10f, 0f, 0f), Matrix4x4.Identity, Vector3.Zero, rotation);
        var toTheRight = ToNdc(new Vector3(10f, 0f, -3f), Matrix4x4.Identity, Vector3.Zero, rotation);

        Assert.Equal(0f, ahead.X, 3);
        Assert.True(toTheRight.X > 0f);
    }

    [Fact]
    public void Model_matrix_places_the_object_like_the_engine_transform()
    {
        // Scale comes first, then rotation, then translation. The point stays in engine
        // coordinates on both routes: converting after the world transform must equal using the
        // converted model matrix directly, without any tolerance.
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0f, 30f, 0f)) * Matrix4x4.CreateTranslation(4f, 1f, 7f);
        var local = new Vector3(0.5f, 0.25f, -1f);

        var raylib = Vector3.Transform(local, LeftHandedConversion.Model(world));

        Assert.Equal(LeftHandedConversion.Point(Vector3.Transform(local, world)), raylib);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(20f, 45f, 0f)]
    [InlineData(-10f, 170f, 15f)]
    public void An_engine_front_face_is_counter_clockwise_on_screen_after_the_upload_reorder(float pitch, float yaw, float roll)
    {
        // A clockwise triangle facing the camera in the engine: its computed normal points back at the camera.
        var rotation = MathUtil.Euler(pitch, yaw, roll);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var center = forward * 10f;
        Vector3[] triangle = [center + up, center + right - up, center - right - up];
        // Guards the setup. With no rotation the edges are (1, -2, 0) and (-1, -2, 0), whose cross
        // product has z = -4, against the forward direction.
        Assert.True(Vector3.Dot(Vector3.Cross(triangle[1] - triangle[0], triangle[2] - triangle[0]), forward) < 0f);

        var order = LeftHandedConversion.FrontFaceOrder;
        var a = ToNdc(triangle[order[0]], Matrix4x4.Identity, Vector3.Zero, rotation);
        var b = ToNdc(triangle[order[1]], Matrix4x4.Identity, Vector3.Zero, rotation);
        var c = ToNdc(triangle[order[2]], Matrix4x4.Identity, Vector3.Zero, rotation);
        // Twice the triangle's area, positive when a, b, c run counter-clockwise with y up. Taken
        // in the engine's order the corners run clockwise on screen and give a negative value, so
        // FrontFaceOrder has to reverse the winding.
        var signedArea = ((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y));

        Assert.True(signedArea > 0f, "OpenGL keeps counter-clockwise faces");
    }

    [Fact]
    public void Normals_through_the_model_matrix_stay_consistent_with_positions()
    {
        // Raylib lights with the inverse transpose of the model matrix; the mirror must carry a surface normal along.
        var world = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(10f, 40f, 0f)) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var model = LeftHandedConversion.Model(world);
        Assert.True(Matrix4x4.Invert(model, out var inverse));
        var normalMatrix = Matrix4x4.Transpose(inverse);

        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, normalMatrix));
        // This side is not normalised, so the comparison relies on the world matrix having no
        // scale. The translation has no effect on either side, because TransformNormal ignores it.
        var expected = LeftHandedConversion.Direction(Vector3.TransformNormal(Vector3.UnitY, world));

        Assert.Equal(expected.X, normal.X, 4);
        Assert.Equal(expected.Y, normal.Y, 4);
        Assert.Equal(expected.Z, normal.Z, 4);
    }

    [Fact]
    public void Texture_v_is_flipped_for_top_row_first_pixels()
    {
        // Only v changes, to 1 - v: 0 becomes 1 and 0.75 becomes 0.25, while u passes through.
        Assert.Equal(new Vector2(0.25f, 1f), LeftHandedConversion.TexCoord(new Vector2(0.25f, 0f)));
        Assert.Equal(new Vector2(1f, 0.25f), LeftHandedConversion.TexCoord(new Vector2(1f, 0.75f)));
    }

    [Fact]
    public void Raylib_matrices_are_the_transpose_with_translation_in_the_last_column()
    {
        var raylib = LeftHandedConversion.ToRaylib(Matrix4x4.CreateTranslation(1f, 2f, 3f));

        // System.Numerics keeps translation in M41 to M43. The z of 3 keeps its sign, so ToRaylib
        // changes the layout only and does not mirror.
        Assert.Equal(new Vector3(1f, 2f, 3f), new Vector3(raylib.M14, raylib.M24, raylib.M34));
    }
}

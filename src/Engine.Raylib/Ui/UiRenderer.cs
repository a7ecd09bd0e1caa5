/*
 * Turns the UI's draw list into textured quads in raylib's batch. Draw rebuilds the list, then
 * takes its items in order, so later items cover earlier ones; for each it sets the clip and emits
 * the effect copies before the graphic itself. Images and glyphs both end in EmitQuad, which
 * applies the world matrix and flips y. The screen height, the clip state and the effect list are
 * fields shared by these steps, so the helpers work only within a Draw call.
 */
using System.Numerics;
using Engine.Raylib.Hosting;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.UI.Typography;
using Raylib_cs;
using Image = Engine.UI.Image;
using EngineColor = Engine.Mathematics.Color;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>
/// Draws the frame's UI list with raylib's immediate-mode batch: every image and glyph becomes a
/// quad whose corners go through the element's world matrix, so rotation, mirroring and uneven
/// scale draw as they are hit-tested. Masks become scissor rectangles.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiTextureCache _textures = new();
    private readonly UiDrawList _list = new();
    /// <summary>
    /// Scratch list reused for each graphic; CollectEffects overwrites it, so its contents hold
    /// only until the next graphic.
    /// </summary>
    private readonly List<GraphicEffect> _effects = [];
    private readonly UiFontSet _fonts;
    private float _screenHeight;
    private bool _clipActive;
    /// <summary>
    /// Meaningful only while _clipActive is true; after a scissor ends it keeps its old value.
    /// </summary>
    private UiRect _clip;

    public UiRenderer(UiFontSet fonts)
    {
        _fonts = fonts;
    }

    public void Draw(UiSystem system, float screenHeight)
    {
        _list.Build(system);
        var items = _list.Items;
        if (items.Count == 0)
        {
            return;
        }

        _screenHeight = screenHeight;
        // Render state applies when the batch is flushed, not when vertices are added, so what was
        // batched earlier has to be drawn before culling and depth testing change.
        Rlgl.DrawRenderBatchActive();

        // Mirrored elements turn their quads around; draw both faces.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            ApplyClip(item);
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item.GroupAlpha);
                    break;
                case Text text:
                    DrawText(text, item.GroupAlpha);
                    break;
            }
        }

        // The last item may have been clipped; an open scissor would cut off whatever is drawn
        // next.
        if (_clipActive)
        {
            RaylibApi.EndScissorMode();
            _clipActive = false;
        }

        Rlgl.SetTexture(0);
        // Flushes the UI's quads while culling is still off; enabling it first would lose the
        // mirrored ones.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _textures.Dispose();

    private static (byte R, byte G, byte B, byte A) Bytes(EngineColor color, float alpha) => (
        RaylibColors.ToByte(color.R), RaylibColors.ToByte(color.G), RaylibColors.ToByte(color.B), RaylibColors.ToByte(color.A * alpha));

    private void ApplyClip(in UiDrawItem item)
    {
        if (!item.Clipped)
        {
            if (_clipActive)
            {
                RaylibApi.EndScissorMode();
                _clipActive = false;
            }

            return;
        }

        // Starting a scissor flushes the batch, so neighbouring items with the same clip share
        // one.
        if (_clipActive && item.Clip == _clip)
        {
            return;
        }

        var clip = item.Clip;
        // Edges round outwards so that partly covered pixels stay visible: X 10.4 to XMax 20.2
        // gives left 10, right 21 and a width of 11.
        var left = (int)MathF.Floor(clip.X);
        var right = (int)MathF.Ceiling(clip.XMax);
        // The flip swaps the edges: on a screen 600 high, a YMax of 500 becomes the top at 100.
        var top = (int)MathF.Floor(ScreenSpace.FlipY(clip.YMax, _screenHeight));
        var bottom = (int)MathF.Ceiling(ScreenSpace.FlipY(clip.Y, _screenHeight));
        // This replaces a scissor already active, so one end call is enough. An inverted clip gets
        // size 0 and hides its items instead of passing a negative size.
        RaylibApi.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        _clipActive = true;
        _clip = clip;
    }

    private void DrawImage(Image image, float groupAlpha)
    {
        var matrix = image.Transform.LocalToWorld;
        Span<UiQuad> quads = stackalloc UiQuad[ImageGeometry.MaxQuads];
        var count = ImageGeometry.Build(image, image.RectTransform.Rect, quads);
        if (count == 0)
        {
            return;
        }

        // Without a sprite, raylib's white default texture leaves the plain colour.
        var texture = image.Sprite is { } sprite ? _textures.Get(sprite.Texture).Id : Rlgl.GetTextureIdDefault();
        CollectEffects(image);
        foreach (var effect in _effects)
        {
            // With a group alpha of 0.5, a graphic alpha of 0.8 and an effect alpha of 0.5, the
            // result is 0.2 when the graphic's alpha counts and 0.25 when it does not.
            var color = Bytes(effect.EffectColor, groupAlpha * (effect.UseGraphicAlpha ? image.Color.A : 1f));
            for (var copy = 0; copy < effect.CopyCount; copy++)
            {
                var offset = effect.GetOffset(copy);
                for (var q = 0; q < count; q++)
                {
                    EmitQuad(matrix, offset, quads[q], color, texture);
                }
            }
        }

        var main = Bytes(image.Color, groupAlpha);
        for (var q = 0; q < count; q++)
        {
            EmitQuad(matrix, Vector2.Zero, quads[q], main, texture);
        }
    }

    private void DrawText(Text text, float groupAlpha)
    {
        var glyphs = text.Glyphs;
        if (glyphs.Count == 0)
        {
            return;
        }

        var matrix = text.Transform.LocalToWorld;
        var pixelScale = UiMath.PixelScale(matrix);
        CollectEffects(text);
        foreach (var effect in _effects)
        {
            var color = Bytes(effect.EffectColor, groupAlpha * (effect.UseGraphicAlpha ? text.Color.A : 1f));
            for (var copy = 0; copy < effect.CopyCount; copy++)
            {
                var offset = effect.GetOffset(copy);
                for (var i = 0; i < glyphs.Count; i++)
                {
                    EmitGlyph(matrix, offset, glyphs[i], pixelScale, color);
                }
            }
        }

        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            // A glyph's own colour still fades with the text's alpha. In the other case Bytes
            // already applies that alpha through text.Color, so it must not be multiplied in
            // again.
            var color = glyph.HasColor
                ? Bytes(glyph.Color, groupAlpha * text.Color.A)
                : Bytes(text.Color, groupAlpha);
            EmitGlyph(matrix, Vector2.Zero, glyph, pixelScale, color);
        }
    }

    private void EmitGlyph(in Matrix4x4 matrix, Vector2 offset, in GlyphPlacement glyph, float pixelScale, (byte R, byte G, byte B, byte A) color)
    {
        if (glyph.Codepoint is ' ' or '\t' || glyph.Size <= 0f)
        {
            return;
        }

        // The font is chosen by size on screen, while the quad stays in local units: size 20 at a
        // pixel scale of 1.5 asks for 30, and if BaseSize is 40, k is 20 / 40 = 0.5.
        var font = _fonts.Get(glyph.Bold, glyph.Size * pixelScale);
        if (!font.TryGetGlyph(glyph.Codepoint, out var rect, out var info) || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var k = glyph.Size / font.BaseSize;
        // The quad and its atlas rectangle grow by the same padding, so the glyph keeps its scale
        // and its soft edge is not cut: width 10 with padding 4 and k 0.5 gives 9.
        float pad = font.Font.GlyphPadding;
        var left = glyph.X + ((info.OffsetX - pad) * k);
        var top = glyph.Top - ((info.OffsetY - pad) * k);
        var width = (rect.Width + (2f * pad)) * k;
        var height = (rect.Height + (2f * pad)) * k;
        float atlasWidth = font.Font.Texture.Width;
        float atlasHeight = font.Font.Texture.Height;
        var u0 = (rect.X - pad) / atlasWidth;
        var u1 = (rect.X + rect.Width + pad) / atlasWidth;
        var v0 = (rect.Y - pad) / atlasHeight;
        var v1 = (rect.Y + rect.Height + pad) / atlasHeight;
        // Atlas v runs downwards while local y runs upwards, so the bottom corner takes v1 and the
        // top corner v0.
        var quad = new UiQuad(new Vector2(left, top - height), new Vector2(left + width, top), new Vector2(u0, v1), new Vector2(u1, v0));
        EmitQuad(matrix, offset, quad, color, font.Font.Texture.Id);
    }

    private void EmitQuad(in Matrix4x4 matrix, Vector2 offset, in UiQuad quad, (byte R, byte G, byte B, byte A) color, uint texture)
    {
        if (color.A == 0)
        {
            return;
        }

        // The offset is added before the matrix, so effect copies turn and scale with their
        // element.
        var min = quad.Min + offset;
        var max = quad.Max + offset;
        var topLeft = ToScreen(matrix, new Vector2(min.X, max.Y));
        var bottomLeft = ToScreen(matrix, min);
        var bottomRight = ToScreen(matrix, new Vector2(max.X, min.Y));
        var topRight = ToScreen(matrix, max);

        // Makes room for all four vertices first, since a flush must not split a quad.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(quad.UvMin.X, quad.UvMax.Y);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(quad.UvMin.X, quad.UvMin.Y);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(quad.UvMax.X, quad.UvMin.Y);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(quad.UvMax.X, quad.UvMax.Y);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
    }

    private Vector2 ToScreen(in Matrix4x4 matrix, Vector2 local) => ScreenSpace.FlipY(UiMath.ToWorld(matrix, local), _screenHeight);

    private void CollectEffects(Graphic graphic)
    {
        _effects.Clear();
        graphic.SceneObject.GetComponents(_effects);
        // Runs backwards so that RemoveAt does not shift entries still to be checked.
        for (var i = _effects.Count - 1; i >= 0; i--)
        {
            if (!_effects[i].IsActiveAndEnabled)
            {
                _effects.RemoveAt(i);
            }
        }
    }
}

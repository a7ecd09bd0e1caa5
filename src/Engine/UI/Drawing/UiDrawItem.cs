namespace Engine.UI.Drawing;

/// <summary>One graphic to draw, with the alpha of its canvas groups and the screen clip of its masks (pixels, y-up).</summary>
public readonly record struct UiDrawItem(Graphic Graphic, float GroupAlpha, bool Clipped, UiRect Clip);

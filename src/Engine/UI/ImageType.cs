namespace Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only a fraction (<see cref="Image.FillAmount"/>) of the sprite shows, cut along <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

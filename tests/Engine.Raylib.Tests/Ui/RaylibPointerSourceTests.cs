/*
 * Checks when RaylibPointerSource treats a touch point as a repeat of the mouse.
 */
using System.Numerics;
using Engine.Raylib.Ui;

namespace Engine.Raylib.Tests.Ui;

public sealed class RaylibPointerSourceTests
{
    /// <summary>
    /// Half a pixel apart still counts while the button is held; 200 pixels apart does not, nor
    /// does an exact match with the button up.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 100f, 100f, true, true)]
    [InlineData(100.5f, 100f, 100f, 100f, true, true)]
    [InlineData(100f, 100f, 100f, 100f, false, false)]
    [InlineData(300f, 100f, 100f, 100f, true, false)]
    public void A_touch_point_on_the_held_mouse_is_the_mouse_itself(float tx, float ty, float mx, float my, bool mouseDown, bool echo)
    {
        Assert.Equal(echo, RaylibPointerSource.IsMouseEcho(new Vector2(tx, ty), new Vector2(mx, my), mouseDown));
    }
}

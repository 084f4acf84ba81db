/*
 * Carries one screen mode as a mutable value, compared and copied by its three numbers.
 */
namespace Engine;

/// <summary>One screen mode the display offers.</summary>
public struct Resolution
{
    public int width;
    public int height;
    public int refreshRate;

    /// <summary>
    /// The 60 applies only through this constructor; default(Resolution) and new array elements
    /// have refreshRate 0.
    /// </summary>
    public Resolution(int width, int height, int refreshRate = 60)
    {
        this.width = width;
        this.height = height;
        this.refreshRate = refreshRate;
    }

    public override string ToString() => width + " x " + height + " @ " + refreshRate;
}

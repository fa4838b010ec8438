namespace OnsetRime.Engine.Layout;

/// <summary>
/// A component told when its view's width or height has changed. The engine delivers it once per
/// change in its layout phase, after the frame's behaviours ran, never from inside a setter.
/// </summary>
public interface IResizeListener
{
    void OnRectResized();
}

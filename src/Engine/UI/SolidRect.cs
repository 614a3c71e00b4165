namespace Engine.UI;

/// <summary>A rectangle of plain colour: backdrops, dimmers, bars, hit areas that show.</summary>
public sealed class SolidRect : Widget
{
    protected override void OnFill(UiMesh mesh) => mesh.AddRect(null, LocalRect, new Rect(0, 0, 1, 1), color);
}

namespace GameClient.Engine.Ui;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the world in screen space (1024x600, y up).</summary>
    ScreenSpace,
    /// <summary>Placed in the world like a sprite and drawn under the camera (head labels).</summary>
    WorldSpace,
}

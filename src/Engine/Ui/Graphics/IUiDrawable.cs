namespace GameClient.Engine.Ui;

/// <summary>A UI component drawn in tree order, before the node's children.</summary>
public interface IUiDrawable
{
    void DrawUi(UiDrawContext context);
}

/// <summary>A UI component drawn after the node's children (a caret over its text).</summary>
public interface IUiOverlayDrawable
{
    void DrawUiOverlay(UiDrawContext context);
}

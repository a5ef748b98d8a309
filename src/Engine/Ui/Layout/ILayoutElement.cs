namespace GameClient.Engine.Ui;

/// <summary>
/// What a node tells the layout about its size: minimum, preferred and flexible (share of spare
/// room) per axis; -1 means "no opinion". The highest <see cref="LayoutPriority"/> with an opinion wins.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Computes the horizontal values from the children (groups); called children first.</summary>
    void CalculateLayoutInputHorizontal() { }

    /// <summary>Computes the vertical values, once widths are set.</summary>
    void CalculateLayoutInputVertical() { }

    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}

/// <summary>Sets sizes and positions: of its children (groups) or of its own node (fitters).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller of its own node's rectangle; runs before the node's group.</summary>
public interface ILayoutSelfController : ILayoutController;

/// <summary>A node that layout groups pass over.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}

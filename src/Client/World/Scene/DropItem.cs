using GameClient.Client.World.Zone;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Physics;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Scene;

/// <summary>
/// An item lying on the map: it falls until its trigger area meets the ground, then rests there
/// as a static body. Its head label names it; the quest highlight is its tips effect.
/// </summary>
public partial class DropItem : Component, ITriggerHandler2D
{
    private string? _itemName;

    public const string GroundTag = "Ground";

    /// <summary>The item's name (written into <see cref="ItemNameText"/> when the template has one).</summary>
    public string? ItemName
    {
        get => _itemName;
        set
        {
            _itemName = value;
            if (ItemNameText is not null) ItemNameText.Text = value ?? "";
        }
    }

    public Label? ItemNameText { get; set; }
    public ItemMap? info { get; set; }
    public SpriteRenderer? Icon { get; set; }
    public SpriteRenderer? headArrow { get; set; }
    public SceneObject? TipsEffect { get; set; }
    public bool IsShowEffect { get; set; }
    public Rigidbody2D? rigi2D { get; set; }
    public HeadObjectInfo? HeadObject { get; set; }

    /// <summary>True once the item touched the ground and stopped.</summary>
    public bool HasLanded { get; private set; }

    /// <summary>Shows or hides the quest highlight; nothing when the template has none.</summary>
    public void ShowTipsEffect(bool IsActive)
    {
        TipsEffect?.SetActive(IsActive);
    }

    protected override void Awake() => rigi2D ??= GetComponent<Rigidbody2D>();

    void ITriggerHandler2D.OnTriggerEnter2D(ColliderComponent other)
    {
        if (HasLanded || !other.SceneObject.CompareTag(GroundTag) || rigi2D is not { IsDestroyed: false } body) return;
        body.Velocity = default;
        body.GravityScale = 0;
        body.BodyType = BodyKind.Static;
        HasLanded = true;
    }
}

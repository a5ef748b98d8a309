using GameClient.Client.Composition;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Strengthen;

/// <summary>The upgrade confirmation: seven lines top to bottom, the item's icon, the charm warning, accept and cancel.</summary>
public sealed class StrengthenComfirmPopub : Component
{
    public static StrengthenComfirmPopub? Instance
    {
        get => ClientRoot.Current.Get<StrengthenComfirmPopub>();
        set => ClientRoot.Current.Set(value);
    }

    // The first line; the component's own name stays reachable through the base type.
    public new Label? Name;
    public Label? CurrentValue;
    public Label? Nextlevel;
    public Label? NextValue;
    public Label? Rate;
    public Label? NeedRock;
    public Label? NeedGold;
    public Image? Icon;
    public SceneObject? windows;
    public SceneObject? aletmsg;

    protected override void Start()
    {
        Instance = this;
        aletmsg?.SetActive(false);
    }
}

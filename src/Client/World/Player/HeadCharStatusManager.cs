using GameClient.Client.Composition;
using GameClient.Client.Net.Util;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Player;

/// <summary>
/// An older filler of the head status figures on several panels. Nothing calls it any more; it
/// only registers itself, and its operations still work for a layout that binds them.
/// </summary>
public sealed class HeadCharStatusManager : Component
{

    public Label? NickName, Power, Hp, Mana, Gold, Gem;

    public List<SceneObject> ObjHeadInfos = new();

    public static HeadCharStatusManager? Instance
    {
        get => ClientRoot.Current.Require<HeadCharStatusManager>();
        set => ClientRoot.Current.Set(value);
    }

    protected override void Start() => ClientRoot.Current.Set(this);

    public void SetHeadInfoDefault()
    {
        foreach (var obj in ObjHeadInfos)
            obj?.SetActive(false);
    }

    public void SetActiveHeadInfo(int index)
    {
        if (index >= 0 && index < ObjHeadInfos.Count)
            ObjHeadInfos[index]?.SetActive(true);
    }

    public void UpdateHeadInfo()
    {
        if (Character.Instance.Info is not { } info)
            return;
        if (NickName is not null) NickName.Text = info.Name ?? "";
        if (Power is not null) Power.Text = Utils.DocSo((float)info.Exp);
        if (Hp is not null) Hp.Text = Utils.DocSoGold(info.HP) + "/" + Utils.DocSoGold(info.HPFull);
        if (Mana is not null) Mana.Text = "KI:" + Utils.DocSoGold(info.MP) + "/" + Utils.DocSoGold(info.MpFull);
        if (Gold is not null) Gold.Text = Utils.DocSoGold(info.Gold);
        if (Gem is not null) Gem.Text = Utils.DocSoGold(info.Gem);
    }
}

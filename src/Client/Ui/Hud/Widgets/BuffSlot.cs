using GameClient.Client.Items.Buff;
using GameClient.Client.Net.Util;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Hud;

/// <summary>One row of the buff bar: the time left by the server clock; at its end the row goes. Type 99 never expires here.</summary>
public sealed class BuffSlot : Component
{
    /// <summary>The buff type that shows no countdown.</summary>
    public const int PermanentType = 99;

    public Image? Icon;
    public Label? text;
    public Char_Buffs? Info;
    public bool Canshow;

    protected override void Update()
    {
        if (Info is not { } buff || buff.BuffType == PermanentType || !Canshow) return;
        if (Character.Instance.Info is not { } own) return;
        var end = buff.CreatedTime.AddSeconds(buff.TimeDown);
        if (end > own.ServerTime)
        {
            if (text is not null) text.Text = Utils.TimeToText(end, own.ServerTime);
            return;
        }
        BuffManager.Instance.ListId.Remove(buff.BuffType);
        SceneObject.SetActive(false);
        Destroy(SceneObject);
    }
}

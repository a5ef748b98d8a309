/*
 * Copies the character's three currency amounts into labels only when UpdateCurrency is called, so
 * a changed amount stays unseen until the next call.
 */
using GameClient.Client.Net.Util;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Hud;

/// <summary>The currency line: gold, gems and locked gems with thousands separators.</summary>
public sealed class PlayerCurrency : Component
{
    public Label? Text_Gold;
    public Label? Text_Gem;
    public Label? Text_GemLock;

    public void UpdateCurrency()
    {
        // Without character info the labels keep their previous text.
        if (Character.Instance.Info is not { } info) return;
        // Each label is checked separately, so an unassigned one doesn't stop the others.
        if (Text_Gold is not null) Text_Gold.Text = Utils.DocSoGold(info.Gold);
        if (Text_Gem is not null) Text_Gem.Text = Utils.DocSoGold(info.Gem);
        if (Text_GemLock is not null) Text_GemLock.Text = Utils.DocSoGold(info.GemLock);
    }
}

using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Rank;

/// <summary>One ranked row: background, avatar, two text lines and the rank label. A tap does nothing.</summary>
public sealed class TopRankSlot : Component
{
    public Image? bg;
    public Image? Icon;
    public int Place;
    public Label? Descrtiption;
    public Label? Descrtiption2;
    public Label? lv;
}

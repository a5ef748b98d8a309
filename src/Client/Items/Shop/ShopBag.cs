using GameClient.Engine.Core;

namespace GameClient.Client.Items.Shop;

/// <summary>A shop tab's body; its rows go into <see cref="Area"/>.</summary>
public sealed class ShopBag : Component
{
    public SceneObject? Area;
}

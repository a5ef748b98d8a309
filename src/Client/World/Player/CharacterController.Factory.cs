using GameClient.Engine.Core;

namespace GameClient.Client.World.Player;

/// <summary>The local player's controller sits on the character component's object.</summary>
public partial class CharacterController : Component
{
}

using GameClient.Client.World.Model;
using GameClient.Engine.Core;

namespace GameClient.Client.World.Player;

/// <summary>The controller of another player, disciple or boss, as far as the local player's taps and attacks read it.</summary>
public partial class CharacterSpawnController : Component
{
    /// <summary>The record whose position and hit points the dispatcher updates.</summary>
    public Model_CharInfo? info;
}

using GameClient.Client.World.Model;
using GameClient.Engine.Core;

namespace GameClient.Client.World.Scene;

/// <summary>The controller of another player's, a disciple's or a boss's object: it follows its record.</summary>
public partial class CharacterSpawnController : Component
{
    public Model_CharInfo? info { get; set; }
}

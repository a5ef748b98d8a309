using GameClient.Engine.Core;

namespace GameClient.Client.World.Scene;

/// <summary>An engine component, so that the local player's taps and contacts find it on the touched body's objects.</summary>
public partial class MobObjManage : Component
{
}

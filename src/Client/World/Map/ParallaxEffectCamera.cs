using GameClient.Engine.Core;

namespace GameClient.Client.World.Map;

/// <summary>Four placements the game scene sets for camera effects; nothing reads them yet.</summary>
public sealed class EffectCamera : Component
{
    public Transform? effectCamera { get; set; }

    public Transform? effectCamera_left { get; set; }

    public Transform? effectCamera_right { get; set; }

    public Transform? CameraAni { get; set; }
}

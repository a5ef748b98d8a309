using System.Numerics;
using GameClient.Engine.Core;

namespace GameClient.Client.World.Effects;

/// <summary>One floating text: it drifts upwards and removes itself a second after its first frame.</summary>
public sealed class TextEffect_Show : Component
{
    public const float Lifetime = 1f;

    /// <summary>World units per second the text rises.</summary>
    public float RiseSpeed { get; set; } = 0.8f;

    public bool m_created { get; private set; }

    protected override void Update()
    {
        if (!m_created)
        {
            m_created = true;
            Scene.Destroy(SceneObject, Lifetime);
            return;
        }
        Transform.Position += new Vector3(0, RiseSpeed * Time.DeltaTime, 0);
    }
}

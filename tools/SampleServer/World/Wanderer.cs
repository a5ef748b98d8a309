/*
 * Drives a character that has no client: the constructor puts it straight into its zone's
 * character list, and the world's tick then calls Step, which moves it and broadcasts to clients
 * in that zone.
 */
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.World;

/// <summary>
/// Another player, run by the server: walks back and forth along the village's ground, now and
/// then says something, and takes the exchanges players offer.
/// </summary>
public sealed class Wanderer
{
    private static readonly string[] Sayings =
    [
        "Chào bạn! Hôm nay trời đẹp quá.",
        "Ngoài Đồng Cỏ có nhiều sên lắm đấy.",
        "Bà Hạnh bán bình máu rẻ lắm.",
    ];

    private const float Stride = 0.35f;
    private const float WestEnd = -13f;
    private const float EastEnd = 1f;
    private const int StepsBetweenSayings = 60;

    private readonly SampleWorld _world;
    private float _direction = 1;
    private int _steps;

    public Wanderer(SampleWorld world, PlayerCharacter character)
    {
        _world = world;
        Character = character;
        character.MapId = SampleContent.VillageMapId;
        character.X = WestEnd;
        character.Y = 0;
        // The world must have filled its zones before this runs; otherwise the lookup gives null
        // and the character joins no zone.
        world.Zone(character.MapId)?.Characters.Add(character);
    }

    public PlayerCharacter Character { get; }

    public void Step(DateTime now)
    {
        if (_world.ZoneOf(Character) is not { } zone)
            return;
        Character.X += Stride * _direction;
        // Tested after the move, so the start at WestEnd does not turn it: -13 has already become
        // -12.65.
        if (Character.X >= EastEnd || Character.X <= WestEnd)
            _direction = -_direction;
        _world.Broadcast(zone, WorldMessages.CharacterMove(Character.Id, Character.X, Character.Y), except: Character.Id);
        if (++_steps % StepsBetweenSayings == 0)
        {
            // Integer division counts the sayings so far: step 60 gives index 1, 120 gives 2, and
            // 180 wraps to 0.
            string saying = Sayings[_steps / StepsBetweenSayings % Sayings.Length];
            _world.Broadcast(zone, () => WorldPackets.ChatNormal(Character.Id, saying), except: Character.Id);
        }
    }
}

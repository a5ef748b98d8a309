/*
 * Checks how a pet follows its owner. Pet and owner are tied by number alone: the pet's IdInMap
 * equals the character's id, here 20001. The resting place is one unit behind the owner and one
 * above, so it depends on which way the owner faces.
 */
using System.Numerics;
using GameClient.Client.World.Player;
using GameClient.Client.World.Zone;

namespace GameClient.Client.Tests.World.Actors;

public sealed class PetTests : ActorTestBase
{
    private (MonsterBase Pet, CharacterBase Owner) PetOfOwnerAt(float x, float y)
    {
        var owner = Player(20001, x, y);
        GameZone.AddSpawn(owner);
        // The pet's own position is (0, 0), away from the owner, so a start at the owner's place
        // can't be a coincidence.
        GameZone.AddMobPets(Monster(2, 20001, x: 0, y: 0, pet: true));
        var pet = GameZone.FindMobPets(20001)!;
        return (pet, owner.ObjectPlayer!.SceneObject!.GetComponent<CharacterBase>()!);
    }

    [Fact]
    public void A_pet_starts_on_its_owner_and_settles_one_unit_behind_and_above()
    {
        var (pet, _) = PetOfOwnerAt(5, 2);
        Advance(Frame, Frame);
        Assert.Equal(5f, pet.X);
        Assert.Equal(2f, pet.Y);
        Advance(0.3, Frame);
        // The owner at (5, 2) faces right, so behind and above is (4, 3).
        Assert.Equal(new Vector2(4, 3), MobPosition(pet));
        Assert.True(pet.ObjManage!.IsFacingRight);
    }

    [Fact]
    public void A_pet_follows_at_7_units_a_second_and_turns_with_its_owner()
    {
        var (pet, owner) = PetOfOwnerAt(5, 2);
        Advance(0.3, Frame);
        var ownerRoot = owner.rigi2D!;
        // With the owner at 12 and facing left, behind is now to the right: the pet must go from x
        // 4 to 13.
        ownerRoot.MovePosition(new Vector2(12, 2));
        owner.Face(right: false);
        Advance(0.5, Frame);
        var travelled = MobPosition(pet).X - 4;
        // Half a second at 7 units a second makes 3.5; the wider lower margin allows for a frame
        // of delay.
        Assert.InRange(travelled, 3.5f - 0.1f, 3.5f + 0.01f);
        Assert.False(pet.ObjManage!.IsFacingRight);
        // The whole 1.4 s would allow 9.8 units, so the pet arrives and must stop exactly at its
        // place.
        Advance(0.9, Frame); // 9 units in all
        Assert.Equal(new Vector2(13, 3), MobPosition(pet));
    }

    [Fact]
    public void A_pet_ignores_a_new_server_position()
    {
        var (pet, _) = PetOfOwnerAt(5, 2);
        Advance(0.3, Frame);
        pet.X = 20;
        // The same flag makes an ordinary monster jump; a pet must stay with its owner.
        pet.Checksync = true;
        Advance(0.1, Frame);
        Assert.Equal(new Vector2(4, 3), MobPosition(pet));
    }

    [Fact]
    public void A_pet_whose_owner_is_not_here_waits_and_follows_once_the_owner_arrives()
    {
        GameZone.AddMobPets(Monster(2, 20001, x: 0, y: 0, pet: true));
        var pet = GameZone.FindMobPets(20001)!;
        Advance(0.5, Frame);
        // Without an owner the pet waits at the position in its own record.
        Assert.Equal(new Vector2(0, 0), MobPosition(pet));

        GameZone.AddSpawn(Player(20001, 5, 2));
        Advance(0.3, Frame);
        Assert.Equal(new Vector2(4, 3), MobPosition(pet));
    }
}

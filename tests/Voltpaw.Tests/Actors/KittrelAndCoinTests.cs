/*
 * Tests how the Kittrel and Coin actors move, power up, spawn and disappear on a board. Tests
 * place actors through a BoardFixture and start an action; where an animation follows,
 * board.Seconds plays it, so checks before that call see what changes at once and checks after it
 * see what the animation leaves. The events list keeps callbacks in the order they were raised.
 */
using System.Numerics;
using Voltpaw.Character;
using Voltpaw.Item;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Actors;

public sealed class KittrelAndCoinTests
{
    readonly BoardFixture board = new();
    readonly List<string> events = [];

    /// <summary>
    /// Sets Idle directly instead of calling Spawn, so no drop-in has to play first, and records
    /// both power events in the shared list.
    /// </summary>
    Kittrel IdleKittrel(int x, int y)
    {
        var kittrel = board.Place<Kittrel>(x, y, body: true);
        kittrel.State = CharacterState.Idle;
        kittrel.OnPowerUp.AddListener(() => events.Add("power up"));
        kittrel.OnPowerDown.AddListener(() => events.Add("power down"));
        return kittrel;
    }

    [Fact]
    public void Each_coin_touched_is_consumed_and_powers_the_piece_up_again()
    {
        var kittrel = IdleKittrel(0, 0);
        var first = board.Place<Coin>(1, 0);
        var second = board.Place<Coin>(2, 0);

        kittrel.MoveTo(board[1, 0]);
        // The second move starts after only 0.1 s, before the first coin's disappearance can have
        // finished; the 0.6 s below outlasts it for both coins.
        board.Seconds(0.1f);
        kittrel.MoveTo(board[2, 0]);
        board.Seconds(0.6f);

        Assert.True(kittrel.IsPowerUp);
        Assert.Equal(["power up", "power up"], events);
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(kittrel, board[2, 0].PlacingObject);
    }

    [Theory]
    [InlineData(false, false, "power down")]
    [InlineData(true, false, "power down")]
    [InlineData(true, true, "power up")]
    [InlineData(false, true, "power up")]
    public void Setting_the_power_raises_its_event_even_without_a_change(bool before, bool set, string raised)
    {
        var kittrel = IdleKittrel(0, 0);
        kittrel.IsPowerUp = before;
        // The assignment above raises an event too, so it is dropped here; for (true, true) the
        // list then holds only the repeated "power up".
        events.Clear();

        kittrel.IsPowerUp = set;

        Assert.Equal([raised], events);
    }

    [Fact]
    public void A_consumed_coin_frees_its_cell_at_once_then_flies_up_and_shrinks_away()
    {
        var coin = board.Place<Coin>(3, 3);
        coin.Destroyed += _ => events.Add("destroyed");

        coin.Consume();
        Assert.Null(board[3, 3].PlacingObject);
        Assert.Equal(ItemState.Move, coin.State);
        board.Seconds(0.3f);
        Assert.Equal(2f, coin.Transform.LocalPosition.Y, 3);
        Assert.Equal(["destroyed"], events);
        // Destroyed is raised while the scene object still exists; the object itself goes within
        // the next 0.2 s.
        Assert.False(coin.SceneObject.IsDestroyed);
        board.Seconds(0.2f);

        Assert.True(coin.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_coin_moved_to_another_cell_leaves_the_old_one_only_if_it_still_holds_it()
    {
        var coin = board.Place<Coin>(0, 0);
        var other = board.Place<Coin>(1, 1);
        board[1, 1].Place(coin);   // someone else took the coin's bookkeeping of (1, 1)

        // Cell (1, 1) now names coin, so other must leave that entry alone when it goes. The coin
        // still counts (0, 0) as its own cell and clears only that one.
        other.PlaceAt(board[2, 2]);
        coin.PlaceAt(board[0, 1]);

        Assert.Null(board[0, 0].PlacingObject);
        Assert.Same(coin, board[1, 1].PlacingObject);
        Assert.Same(coin, board[0, 1].PlacingObject);
    }

    [Fact]
    public void Actors_drop_in_and_are_at_rest_only_when_their_spawn_completes()
    {
        var kittrel = board.Place<Kittrel>(0, 0);
        var coin = board.Place<Coin>(1, 1);
        var called = new List<string>();

        kittrel.Spawn(() => called.Add("kittrel"));
        coin.Spawn(() => called.Add("coin"));
        Assert.Equal(new Vector3(0, 5, 0), kittrel.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, coin.Transform.LocalScale);
        board.Seconds(0.25f);
        Assert.Equal((CharacterState.Move, ItemState.Move), (kittrel.State, coin.State));
        board.Seconds(0.25f);

        Assert.Equal((CharacterState.Idle, ItemState.Idle), (kittrel.State, coin.State));
        Assert.Equal(["kittrel", "coin"], called);
        Assert.Equal(Vector3.Zero, kittrel.Transform.LocalPosition);
        Assert.Equal(Vector3.One, coin.Transform.LocalScale);
    }

    [Fact]
    public void A_removed_kittrel_shrinks_away_and_leaves_its_cell_to_the_owner()
    {
        var kittrel = IdleKittrel(2, 1);

        kittrel.Destroy();
        board.Seconds(0.1f);

        Assert.True(kittrel.SceneObject.IsDestroyed);
        // Unlike a consumed coin, a destroyed kittrel does not clear its cell, so the board entry
        // still names it until its owner changes it.
        Assert.Same(kittrel, board[2, 1].PlacingObject);
        Assert.Empty(events);
    }
}

/*
 * Drives single enemies on a 4 x 4 board and checks where they end, what state they are in and
 * which events they raise. IdleEnemy places an enemy at rest and logs its events by name into a
 * shared list; the test gives a command, steps the host through board.Seconds, then looks at
 * cells, transforms and the log. Many commands change the board at once and finish their motion
 * over later frames, so checks made before and after the stepping prove different things. xUnit
 * makes a new instance for each case, so board and log start fresh.
 */
using System.Numerics;
using Voltpaw.Character;
using Voltpaw.Item;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Actors;

public sealed class EnemyTests
{
    readonly BoardFixture board = new();
    readonly List<string> events = [];

    /// <summary>
    /// The log name is fixed here from the type and starting cell, so it still identifies the enemy
    /// after it has moved. The state is set to Idle directly, without going through Spawn.
    /// </summary>
    Enemy IdleEnemy(int x, int y, Enemy.EnemyType type = Enemy.EnemyType.Red)
    {
        var enemy = board.Place<Enemy>(x, y);
        enemy.Type = type;
        enemy.State = CharacterState.Idle;
        string name = $"{type}@{x},{y}";
        enemy.Scored += _ => events.Add($"{name} scored");
        enemy.Destroyed += _ => events.Add($"{name} destroyed");
        enemy.MergedInto += _ => events.Add($"{name} merged into");
        enemy.MergedReceived += (_, _) => events.Add($"{name} received");
        return enemy;
    }

    /// <summary>
    /// The landing point is found by repeating the step until it leaves the cells 0 to 3. From
    /// (2,2) by (1,1), (3,3) is still on the board and (4,4) is the first point off it. From (0,3)
    /// by (2,0) the enemy passes (2,3) and lands on (4,3).
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1, 0, 4, 1)]
    [InlineData(0, 0, -1, 0, -1, 0)]
    [InlineData(1, 2, 0, 1, 1, 4)]
    [InlineData(2, 2, 1, 1, 4, 4)]
    [InlineData(0, 3, 2, 0, 4, 3)]   // a long step may overshoot the edge
    public void A_knock_off_scores_and_flies_to_the_first_point_outside_the_square(int x, int y, int dx, int dy, float landX, float landY)
    {
        var enemy = IdleEnemy(x, y);
        enemy.KnockOffDirection = new Vector2Int(dx, dy);

        enemy.KnockOff();

        // Checked before any frame runs: the cell is free and the enemy detached as soon as the
        // call returns, so the board need not wait for the flight.
        Assert.Null(board[x, y].PlacingObject);
        Assert.Null(enemy.Transform.Parent);
        Assert.Equal(CharacterState.Move, enemy.State);
        board.Seconds(0.1f);
        // The enemy still exists when it reaches its landing point; it is destroyed only in the
        // time stepped next.
        Assert.Equal(new Vector3(landX, 0, landY), enemy.Transform.Position);
        board.Seconds(0.1f);
        Assert.True(enemy.SceneObject.IsDestroyed);
        Assert.Equal([$"Red@{x},{y} scored", $"Red@{x},{y} destroyed"], events);
    }

    public static TheoryData<string> IgnoredKnockOffs() => new("while spawning", "with a zero step");

    [Theory]
    [MemberData(nameof(IgnoredKnockOffs))]
    public void A_knock_off_that_cannot_fly_does_nothing(string situation)
    {
        var enemy = IdleEnemy(1, 1);
        // This row has a valid direction, so only the spawning can stop the knock-off. The other
        // row leaves the direction as it was made.
        if (situation == "while spawning")
        {
            enemy.KnockOffDirection = Vector2Int.Right;
            enemy.Spawn();
        }

        enemy.KnockOff();
        // Long enough for the spawn to finish, so both rows can be expected to end in Idle.
        board.Seconds(0.3f);

        Assert.Same(enemy, board[1, 1].PlacingObject);
        Assert.False(enemy.SceneObject.IsDestroyed);
        Assert.Equal(CharacterState.Idle, enemy.State);
        Assert.Empty(events);
    }

    [Fact]
    public void A_knock_off_with_a_target_cell_moves_there_without_scoring()
    {
        var enemy = IdleEnemy(1, 1);
        enemy.KnockOffDirection = Vector2Int.Right;
        // One step right of (1,1) is (2,1), so arriving at (2,3) shows that the target cell, not
        // the direction, decides where the enemy goes.
        enemy.TargetGrid = board[2, 3];

        enemy.KnockOff();
        board.Seconds(0.25f);

        Assert.Null(board[1, 1].PlacingObject);
        Assert.Same(enemy, board[2, 3].PlacingObject);
        Assert.Same(board[2, 3].Transform, enemy.Transform.Parent);
        Assert.Equal(new Vector3(2, 0, 3), enemy.Transform.Position);
        Assert.Equal(CharacterState.Idle, enemy.State);
        Assert.Empty(events);
    }

    [Theory]
    [InlineData(Enemy.EnemyType.Black, true)]
    [InlineData(Enemy.EnemyType.Red, false)]
    public void A_merge_removes_the_merged_enemy_and_a_black_receiver_too(Enemy.EnemyType type, bool receiverLeaves)
    {
        var receiver = IdleEnemy(0, 0, type);
        var merged = IdleEnemy(1, 0, type);
        Assert.True(receiver.IsAbleToMerge(merged));

        receiver.MergeReceive(merged);
        // The merged enemy gives up its cell and moves under the receiver's cell at once, before
        // the motion is stepped.
        Assert.Null(board[1, 0].PlacingObject);
        Assert.Same(board[0, 0].Transform, merged.Transform.Parent);
        board.Seconds(0.4f);

        Assert.True(merged.SceneObject.IsDestroyed);
        Assert.Equal(receiverLeaves, receiver.SceneObject.IsDestroyed);
        Assert.Equal(receiverLeaves ? null : receiver, board[0, 0].PlacingObject);
        Assert.Contains($"{type}@1,0 merged into", events);
        // Single fails unless there is exactly one such event, so this also checks that the
        // receiver is told only once.
        Assert.Equal($"{type}@0,0 received", events.Single(e => e.EndsWith("received")));
    }

    [Fact]
    public void Only_enemies_of_one_colour_merge_whatever_their_levels()
    {
        var red = IdleEnemy(0, 0);
        var otherRed = IdleEnemy(1, 0);
        var blue = IdleEnemy(2, 0, Enemy.EnemyType.Blue);
        // The level is raised on one side only, so the merge allowed below cannot depend on equal
        // levels.
        otherRed.Level = 5;

        Assert.True(red.IsAbleToMerge(otherRed));
        Assert.False(red.IsAbleToMerge(blue));
    }

    [Fact]
    public void The_level_text_shows_the_level_once_it_is_set()
    {
        var enemy = IdleEnemy(0, 0);
        var text = new SceneObject("level", ui: true).AddComponent<Label>();
        text.Text = "template";
        enemy.levelText = text;

        // Attaching the label does not write to it: the text stays as it was, although the level
        // is already 1, until Level is set.
        Assert.Equal((1, "template"), (enemy.Level, text.Text));
        enemy.Level = 12;
        Assert.Equal("12", text.Text);
    }

    [Fact]
    public void A_bump_goes_out_and_back_then_calls_back_at_rest()
    {
        var enemy = IdleEnemy(2, 2);
        bool called = false;

        enemy.MoveFail(new Vector2(1, 0), () => called = true);
        Assert.Equal(CharacterState.Move, enemy.State);
        board.Seconds(0.2f);

        Assert.True(called);
        Assert.Equal(CharacterState.Idle, enemy.State);
        // The position is relative to the cell the enemy stands under, so zero means it is back at
        // that cell's centre.
        Assert.Equal(Vector3.Zero, enemy.Transform.LocalPosition);
    }

    [Fact]
    public void A_new_command_replaces_the_running_one_whose_callback_never_runs()
    {
        var enemy = IdleEnemy(0, 0);
        var called = new List<string>();

        enemy.MoveTo(board[0, 3], () => called.Add("move"));
        // One frame lets the move get under way, so the bump replaces a command that is really
        // running.
        board.Host.Step();
        enemy.MoveFail(new Vector2(0, 1), () => called.Add("bump"));
        // Leaves time for the first command's callback as well, which would show in the list if
        // the move had carried on.
        board.Seconds(0.5f);

        Assert.Equal(["bump"], called);
    }

    [Fact]
    public void Explode_scores_then_shrinks_away_and_collecting_only_scores()
    {
        var exploding = IdleEnemy(0, 0);
        var collected = IdleEnemy(1, 1);

        exploding.Explode();
        collected.CollectToScore();
        board.Seconds(0.1f);

        Assert.True(exploding.SceneObject.IsDestroyed);
        Assert.False(collected.SceneObject.IsDestroyed);
        // The list is compared in order: both events of the exploding enemy come before the
        // collected one's score, and the collected enemy raises no destroyed event.
        Assert.Equal(["Red@0,0 scored", "Red@0,0 destroyed", "Red@1,1 scored"], events);
    }

    [Fact]
    public void An_enemy_eats_a_coin_it_touches()
    {
        var enemy = IdleEnemy(0, 0);
        // IdleEnemy places an enemy with a trigger volume but no body, so the moving one is given
        // a body here to touch the coin.
        enemy.SceneObject.AddComponent<Rigidbody>();
        var coin = board.Place<Coin>(1, 0);

        enemy.MoveTo(board[1, 0]);
        board.Seconds(0.25f);

        // The coin was placed on this cell, and the enemy takes it over on arrival. The coin's
        // object is given another half second to disappear.
        Assert.Same(enemy, board[1, 0].PlacingObject);
        board.Seconds(0.5f);
        Assert.True(coin.SceneObject.IsDestroyed);
    }
}

/*
 * Builds the locker's sequence as a graph of workflow nodes, each on its own child object, and
 * returns it without starting it. Process nodes act on the locker and screen, and two input nodes
 * hold the flow until something outside calls Exit: the end of the upgrades, then the player's
 * collect. Build first creates the nodes, then links them through nextNode, so the links near the
 * end give the actual order.
 */
using Orvane.Operations;
using Voltpaw.Corporation;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Locker;

/// <summary>
/// The locker's screen flow: set up and reset, upgrade the boxes for the cleared chests, make them ready, wait for
/// collect or the doubled collect, pay out, and if a level rose announce the evolution, then show the payout for a
/// while and leave.
/// </summary>
public static class LockerFlow
{
    public const float PayoutShowSeconds = 3f;

    internal static Workflow Build(Transform parent, LockerScreen screen, AdOperator doubleGate)
    {
        var root = new SceneObject("Locker Flow", parent);
        T Node<T>(string name) where T : Component, new() => new SceneObject(name, root.Transform).AddComponent<T>();
        ProcessNode Process(string name, Action action)
        {
            var node = Node<ProcessNode>(name);
            node.Executed.AddListener(action);
            return node;
        }
        var locker = screen.Locker;

        var start = Node<InitialNode>("Initial");
        var setUp = Process("Set Up", () =>
        {
            screen.SetButtons(false);
            screen.PayoutText.Text = "";
            screen.LevelUpText.Text = "";
            // Set before SetUp and Reset run; without a GameMaster the count is 0, and without a
            // counter nothing is assigned.
            locker.popoClearedCounter?.CurrentValue = GameMaster.Instance?.ChestCleared ?? 0;
            locker.SetUp();
            locker.Reset();
        });
        var upgrade = Process("Upgrade", locker.UpgradeLootBoxes);
        var upgrading = Node<InputNode>("Upgrading");
        // The event only moves the flow on while this node is waiting; at other times it is
        // ignored.
        locker.OnUpgradesFinishedEvent.AddListener(() =>
        {
            if (upgrading.IsProcessing) upgrading.Exit();
        });
        var ready = Process("Ready", () =>
        {
            locker.Ready();
            screen.SetButtons(true);
        });
        var opening = Node<InputNode>("Opening");
        // Shared by both ways of collecting. The check keeps a reward from being paid outside the
        // wait, so a second click after Exit does nothing. The reward is received before Exit, so
        // it is in place when Paid shows the payout.
        void Collect(float multiplier)
        {
            if (!opening.IsProcessing) return;
            locker.ReceiveReward(multiplier);
            opening.Exit();
        }
        screen.CollectButton.OnClick.AddListener(() => Collect(1f));
        // The doubled amount hangs on the ad's earned-reward event, not on a button press.
        doubleGate.OnUserEarnedReward.AddListener(() => Collect(2f));
        var paid = Process("Paid", () =>
        {
            screen.SetButtons(false);
            screen.ShowPayout();
        });
        var decide = Node<DecisionNode>("Evolving?");
        var evolve = Process("Evolve", screen.Evolved.Invoke);
        var linger = Node<DelayNode>("Show Payout");
        linger.duration = PayoutShowSeconds;
        var leave = Process("Leave", screen.Left.Invoke);
        var final = Node<ActivityFinalNode>("Final");

        // Compares IsEvolving with true. When it holds, the flow goes through Evolve and then the
        // payout delay; otherwise it goes straight to the delay, so both branches meet again
        // before Leave.
        var evolving = Node<Condition>("Is Evolving");
        var test = evolving.SceneObject.AddComponent<BoolExpression>();
        test.parameter = screen.IsEvolving;
        test.comparisonOperator = ComparisonOperator.EqualTo;
        test.targetValue = true;
        evolving.expressions = [test];
        evolving.nextNode = evolve;
        decide.conditions = [evolving];
        decide.@else = linger;

        start.nextNode = setUp;
        setUp.nextNode = upgrade;
        upgrade.nextNode = upgrading;
        upgrading.nextNode = ready;
        ready.nextNode = opening;
        opening.nextNode = paid;
        paid.nextNode = decide;
        evolve.nextNode = linger;
        linger.nextNode = leave;
        leave.nextNode = final;

        var flow = root.AddComponent<Workflow>();
        flow.initialNode = start;
        flow.finalNode = final;
        flow.parameters = [screen.IsEvolving, screen.IsDoubleReward];
        return flow;
    }
}

using Voltpaw.Item;
using Voltpaw.Platform;

namespace Voltpaw.Character;

/// <summary>
/// The cat piece on the board: dropped in, slid, bumped and removed by its owner. Every coin it touches is consumed
/// and powers it up, again each time; only its owner powers it down.
/// </summary>
public class Kittrel : BoardCharacter, ITriggerHandler
{
    bool isPowerUp;

    public Kittrel() : base(dropDuration: 0.5f, slideDuration: 0.1f, bumpReach: 0.3f, bumpDuration: 0.05f, bumpEase: Ease.OutQuad) { }

    public SceneEvent OnPowerUp { get; } = new();
    public SceneEvent OnPowerDown { get; } = new();

    /// <summary>Raises <see cref="OnPowerUp"/> or <see cref="OnPowerDown"/> on every set, whether or not the value changed.</summary>
    public bool IsPowerUp
    {
        get => isPowerUp;
        set
        {
            isPowerUp = value;
            if (value) OnPowerUp.Invoke();
            else OnPowerDown.Invoke();
        }
    }

    /// <summary>Shrinks the piece away; its cell and its events are left to the owner.</summary>
    public void Destroy()
    {
        Transform.KillTweens();
        ShrinkAway();
    }

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<Coin>() is not { } coin) return;
        coin.Consume();
        IsPowerUp = true;
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>
/// Finished score pop-ups of one template, shared by every spawner of an engine: a board keeps only as many pop-ups
/// as play at once, whatever the number of gems.
/// </summary>
static class GemScoreTextPool
{
    sealed class Pool
    {
        public readonly Stack<GemScoreTextInstance> Spare = new();
        public readonly Action<GemScoreTextInstance> Give;

        public Pool() => Give = instance =>
        {
            instance.SceneObject.SetActive(false);
            Spare.Push(instance);
        };
    }

    static readonly ConditionalWeakTable<Engine, Dictionary<Template, Pool>> pools = new();

    static Pool Of(Template template)
    {
        var byTemplate = pools.GetOrCreateValue(Engine.Current);
        if (!byTemplate.TryGetValue(template, out var pool)) byTemplate[template] = pool = new Pool();
        return pool;
    }

    /// <summary>A finished pop-up active under <paramref name="parent"/> as if just made there, or a new one.</summary>
    public static GemScoreTextInstance Get(Template template, Transform? parent)
    {
        var pool = Of(template);
        while (pool.Spare.Count > 0)
        {
            var instance = pool.Spare.Pop();
            // Ones destroyed with their board are dropped.
            if (!instance.IsAlive) continue;
            var t = instance.Transform;
            t.SetParent(parent, false);
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = Quaternion.Identity;
            t.LocalScale = Vector3.One;
            instance.SceneObject.SetActive(true);
            return instance;
        }
        var made = template.Instantiate<GemScoreTextInstance>(parent);
        made.Release = pool.Give;
        return made;
    }
}

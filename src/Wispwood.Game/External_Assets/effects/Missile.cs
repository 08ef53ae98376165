/*
 * Start looks up the target and the colliders once, and Update works from those two stored results
 * every frame. Each frame moves the missile along its current heading, then turns it toward the
 * target, then tests the new position against the stored colliders. A hit goes to Explode, which
 * leaves a burst behind and removes the missile.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>
/// A homing rocket: flies along its up axis toward a random child of the object "Targets", turning toward it
/// every <see cref="Tracking"/> seconds, and bursts into <see cref="Explosion"/> (a resource path) on touching a
/// collider named "Cube".
/// </summary>
public sealed class Missile : Component
{
    private const string TARGETS = "Targets";
    private const string CUBE = "Cube";
    private const float EXPLOSION_LIFE = 1;

    public string? Explosion;
    public float MoveSpeed = 5;
    public float RotateSpeed = 1;
    public float Tracking = 0.5f;

    private Transform? m_Target;
    /// <summary>
    /// Clock time when the heading last matched the target; turning rests for Tracking seconds from
    /// then.
    /// </summary>
    private float m_AlignedAt;
    private Collider2D[] m_Cubes = [];

    protected override void Start()
    {
        var targets = gameObject.Scene.RootObjects.Select(r => Find(r.transform, TARGETS)).FirstOrDefault(t => t is not null);
        if (targets is null)
        {
            // With no such object the missile has no target and an empty collider list, so it only
            // flies straight.
            return;
        }

        transform.SetParent(targets);
        if (targets.childCount > 0)
        {
            m_Target = targets.GetChild(Randomizer.Range(0, targets.childCount));
        }

        m_Cubes = [.. gameObject.Scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Collider2D>()).Where(c => c.name == CUBE)];
    }

    protected override void Update()
    {
        float dt = GameClock.DeltaTime;
        transform.position += Vector3.Transform(Vector3.UnitY, transform.rotation) * MoveSpeed * dt;
        if (!SceneObject.IsGone(m_Target) && GameClock.Time - m_AlignedAt >= Tracking)
        {
            var delta = m_Target!.position - transform.position;
            // Atan2 measures from the X axis but the missile flies along Y, hence the quarter turn
            // off: a target directly to the right gives 0 - 90 = -90 degrees, which points up at
            // it.
            var toward = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(delta.Y, delta.X) - MathF.PI / 2);
            // Each frame covers a share of the angle still left, so the turn slows as it closes
            // in; the clamp stops a long frame from overshooting.
            transform.rotation = Quaternion.Slerp(transform.rotation, toward, Math.Clamp(RotateSpeed * dt, 0, 1));
            // The absolute value is needed because a quaternion and its negative are the same
            // rotation.
            if (MathF.Abs(Quaternion.Dot(transform.rotation, toward)) > 0.999999f)
            {
                m_AlignedAt = GameClock.Time;
            }
        }

        var point = new Vector2(transform.position.X, transform.position.Y);
        if (m_Cubes.Any(c => !SceneObject.IsGone(c) && c.isActiveAndEnabled && c.OverlapPoint(point)))
        {
            Explode();
        }
    }

    private void Explode()
    {
        if (Explosion is not null && Resources.Instantiate(Explosion) is { } burst)
        {
            burst.transform.position = transform.position;
            burst.transform.rotation = transform.rotation;

            // The burst owns its own end: scheduled as the missile's, the call would die with the missile below.
            using (Engine.Current.RunAs(burst))
            {
                CallBackManager.Instance.AddCallBack(EXPLOSION_LIFE, () => Destroy(burst), 0);
            }
        }

        Destroy(gameObject);
    }

    /// <summary>
    /// Depth-first search that tests the root itself before its children; null when nothing
    /// matches.
    /// </summary>
    private static Transform? Find(Transform root, string name)
    {
        if (root.gameObject.name == name)
        {
            return root;
        }

        for (int i = 0; i < root.childCount; i++)
        {
            if (Find(root.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}

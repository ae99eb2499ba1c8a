using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>A pointer on tutorial content that turns, level, toward what it is given; with nothing given it hides.</summary>
public sealed class PointAt : Component
{
    public GameObject arrow = null!;
    public GameObject? lookAt;

    protected override void Start()
    {
        if (lookAt is not null) return;
        arrow.SetActive(false);
        lookAt = null;
    }

    protected override void Update()
    {
        if (arrow is null || lookAt is null || lookAt.IsDestroyed) return;
        Transform.LookAt(lookAt.Transform.Position with { Y = Transform.Position.Y });
    }

    public void SetPointer(GameObject? obj)
    {
        if (obj is null)
        {
            arrow.SetActive(false);
            lookAt = null;
            return;
        }
        GameObject.SetActive(true);
        lookAt = obj;
        arrow.SetActive(true);
    }

    public GameObject? GetPointer() => lookAt;
}

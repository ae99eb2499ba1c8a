using Velmira.Runtime;

namespace Velmira.Game.Characters;

/// <summary>The scene's pool as a patient uses it: where it goes back when it leaves, and where its bodies wait to be worn again.</summary>
public interface INpcPool
{
    Transform Transform { get; }

    void AddNpc(NpcAvatar npcAvatar);

    void AddNpcBody(Template model, GameObject body);

    GameObject? GetNpcBody(Template model);
}

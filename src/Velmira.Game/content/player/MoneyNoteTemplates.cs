using System.Numerics;
using Velmira.Game.Player;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The money note: a flat green bill that spins and bobs, picked up by the player's trigger.</summary>
public static class MoneyNoteTemplates
{
    private static readonly Material Bill = new("MoneyBill", Color.FromHex("#3DDC5A"));
    private static readonly Material Band = new("MoneyBand", Color.White);
    private static readonly Material Seal = new("MoneySeal", Color.FromHex("#1E9E3E"));

    /// <summary>Side of the note's square pick-up trigger; with the doctor's trigger it reaches 1.7 units from him, so walking anywhere in the middle third between two rows 2.5 apart takes both.</summary>
    public const float PickUpReach = 2.2f;

    /// <summary>A note as stations drop it and as the wallet rebuilds the stack.</summary>
    public static Template Money { get; } = Note("Money", isStartMoney: false);

    /// <summary>A note lying on a start-money spot of a hospital; the game director counts these down.</summary>
    public static Template StartMoney { get; } = Note("StartMoney", isStartMoney: true);

    private static Template Note(string name, bool isStartMoney) => new(name, root =>
    {
        root.AddComponent(new Collectable
        {
            collectableType = CollectableType.Money,
            stackType = StackType.Up,
            isStartMoney = isStartMoney,
        });
        // Wider than the bill: a doctor walking past a pile, standing beside it or between two rows takes the notes.
        root.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(PickUpReach, 1f, PickUpReach), Center = new Vector3(0f, 0.5f, 0f) });

        var visual = root.Scene.CreateObject("Visual", root.Transform);
        visual.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        visual.AddComponent(new CollectableAnimator { levitationAmount = 0.25f, levitationDuration = 0.6f });
        ModelParts.Add(visual, "Bill", Mesh.RoundedBox, Bill, Vector3.Zero, new Vector3(0.8f, 0.08f, 0.44f));
        ModelParts.Add(visual, "Band", Mesh.Box, Band, Vector3.Zero, new Vector3(0.16f, 0.09f, 0.45f));
        ModelParts.Add(visual, "Seal", Mesh.Cylinder, Seal, Vector3.Zero, new Vector3(0.1f, 0.05f, 0.1f));
    });
}

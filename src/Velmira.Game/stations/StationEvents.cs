namespace Velmira.Game.Stations;

/// <summary>A station finished serving the patient at the head of its line.</summary>
public readonly record struct PatientServed(DeskBase Station);

/// <summary>A station's served patient cannot be passed on: the line-full label shows over it.</summary>
public readonly record struct LineFull(DeskBase Station);

/// <summary>A patient stands at the head of a healing station's line and no staff member works the station; raised every such frame.</summary>
public readonly record struct PatientReadyToHeal(HealDesk Station);

/// <summary>A healing station finished a cure.</summary>
public readonly record struct PatientCured(HealDesk Station);

/// <summary>The player started paying into a buy point.</summary>
public readonly record struct PaymentStarted(BuyPoint Point);

/// <summary>A buy point's station was bought; <paramref name="PatientsWaiting"/> when patients were already waiting for its kind.</summary>
public readonly record struct StationBought(BuyPoint Point, bool PatientsWaiting);

/// <summary>A bought station's opening effect is over: it stands and can be worked.</summary>
public readonly record struct StationOpened(BuyPoint Point);

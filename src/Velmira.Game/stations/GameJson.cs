using System.Text.Json.Serialization;

namespace Velmira.Game.Stations;

/// <summary>The shapes of the records the game stores as preference texts, made when the game is built.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(BuyPointsData))]
[JsonSerializable(typeof(StaffManager.StaffsData))]
public sealed partial class GameJson : JsonSerializerContext;

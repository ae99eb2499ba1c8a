/*
 * Checks the JSON that JsonRecords writes and reads through source-generated type information.
 * RecordJson supplies that information for the nested sample types, with public fields included
 * and named floating-point literals allowed. The tests compare exact text, round trips, treatment
 * of unknown or missing members, and the error raised for bad input.
 */
using System.Text.Json.Serialization;

namespace Velmira.Runtime.Tests.Storage;

[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(JsonRecordsTests.StaffRoot))]
[JsonSerializable(typeof(JsonRecordsTests.PointRoot))]
[JsonSerializable(typeof(JsonRecordsTests.Named))]
internal sealed partial class RecordJson : JsonSerializerContext;

public sealed class JsonRecordsTests
{
    /// <summary>
    /// Values follow declaration order, 0 and 1, and the JSON holds those numbers, so reordering
    /// the members changes what stored text means.
    /// </summary>
    public enum Kind
    {
        Security,
        Registration,
    }

    public sealed class StaffEntry
    {
        /// <summary>
        /// Field names become JSON names as they stand, so renaming one changes the format.
        /// </summary>
        public Kind deskType;
        public bool isActive;
    }

    public sealed class StaffRoot
    {
        public List<StaffEntry> allStaffsData = [];
    }

    public sealed class PointEntry
    {
        public int deskType;
        public bool isPointSold;
        public float totalPaid;
    }

    public sealed class PointRoot
    {
        public PointEntry[] allBuyPointsData = [];
    }

    /// <summary>
    /// A record compares by value, which lets the round trip be checked with a single Equal.
    /// </summary>
    public sealed record Named(string HosptialName, int LevelNo);

    [Fact]
    public void Fields_are_written_compactly_under_their_declared_names_with_enumerations_as_numbers()
    {
        var root = new StaffRoot
        {
            allStaffsData = [new() { deskType = Kind.Security }, new() { deskType = Kind.Registration, isActive = true }],
        };

        var json = JsonRecords.Serialize(root, RecordJson.Default.StaffRoot);

        // Defaults such as 0 and false are written too, not left out.
        Assert.Equal("""{"allStaffsData":[{"deskType":0,"isActive":false},{"deskType":1,"isActive":true}]}""", json);
        var back = JsonRecords.Deserialize(json, RecordJson.Default.StaffRoot);
        Assert.Equal([(Kind.Security, false), (Kind.Registration, true)], back.allStaffsData.Select(s => (s.deskType, s.isActive)));
    }

    [Fact]
    public void Floats_and_declared_property_names_round_trip()
    {
        // 1/3 has no exact decimal form, so it comes back equal only if enough digits are written.
        var points = new PointRoot { allBuyPointsData = [new() { deskType = 3, isPointSold = true, totalPaid = 12.5f }, new() { totalPaid = 1f / 3f }] };
        var back = JsonRecords.Deserialize(JsonRecords.Serialize(points, RecordJson.Default.PointRoot), RecordJson.Default.PointRoot);
        Assert.Equal([(3, true, 12.5f), (0, false, 1f / 3f)], back.allBuyPointsData.Select(p => (p.deskType, p.isPointSold, p.totalPaid)));

        var named = new Named("Grüße \"General\"", 4);
        var json = JsonRecords.Serialize(named, RecordJson.Default.Named);
        // Only the start is compared, which leaves the escaping of the umlaut and quotes open; the
        // round trip below shows that the value survives it.
        Assert.StartsWith("""{"HosptialName":""", json, StringComparison.Ordinal);
        Assert.Equal(named, JsonRecords.Deserialize(json, RecordJson.Default.Named));
    }

    [Fact]
    public void Names_match_exactly_and_missing_members_keep_their_defaults()
    {
        // IsActive differs from isActive in case, so it is passed over like the unknown member,
        // and the field stays false. StaffEntry has type information because StaffRoot refers to
        // it.
        var entry = JsonRecords.Deserialize("""{"IsActive":true,"deskType":1,"unknown":[1]}""", RecordJson.Default.StaffEntry);
        Assert.False(entry.isActive);
        Assert.Equal(Kind.Registration, entry.deskType);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"allBuyPointsData":[{"deskType":1""")]
    [InlineData("null")]
    [InlineData("""{"allBuyPointsData":{"deskType":1}}""")]
    [InlineData("""{"allBuyPointsData":[{"deskType":"one"}]}""")]
    [InlineData("""{"allBuyPointsData":[{"isPointSold":1}]}""")]
    public void A_malformed_record_fails_clearly(string json)
    {
        // Assert.Throws wants exactly FormatException, so a JsonException from the parser has to
        // be converted. The text null is valid JSON but gives no record, so it must fail as well.
        var error = Assert.Throws<FormatException>(() => JsonRecords.Deserialize(json, RecordJson.Default.PointRoot));
        // The message has to name the record type that could not be read.
        Assert.Contains(nameof(PointRoot), error.Message, StringComparison.Ordinal);
    }
}

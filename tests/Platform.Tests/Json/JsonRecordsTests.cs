/*
 * Pins how JsonRecords turns text into objects and objects into text, with Garment and its
 * subclass Look as the records. Successful reads are reduced by Describe to one line and compared
 * with the expected line, while bad text is given to both TryFromJson and FromJson to show that
 * they agree. The writing tests compare exact text, so the order of the members and the form of
 * the numbers count too.
 */
using System.Globalization;
using RunwayDuel.Platform.Json;

namespace RunwayDuel.Platform.Tests.Json;

/// <summary>
/// The JSON cases use the numbers that follow from this order: Cotton 0, Silk 1, Denim 2.
/// Reordering the members changes what those cases mean.
/// </summary>
public enum Fabric
{
    Cotton,
    Silk,
    Denim,
}

/// <summary>Fields and properties mixed on purpose, each with a default that is not the type's zero.</summary>
public class Garment
{
    public string Name = "untitled";

    public int Price { get; set; } = 7;

    public Fabric Fabric = Fabric.Silk;

    public float Shine { get; set; } = 0.5f;

    public List<string> Tags { get; set; } = ["new"];
}

/// <summary>
/// Adds a member in a subclass, to show that inherited members are written first and that a null
/// string is written as null.
/// </summary>
public sealed class Look : Garment
{
    public string? Judge { get; set; } = "Ava";
}

public sealed class JsonRecordsTests
{
    /// <summary>
    /// A number given for a string is parsed and then formatted again, so -0.50 becomes "-0.5" and
    /// 1e3 becomes "1000". Unknown members are skipped with everything nested in them, and names
    /// match by case, so "name" leaves Name at its default.
    /// </summary>
    [Theory]
    [InlineData("{}", "untitled|7|Silk|0.5|new")]
    [InlineData("""{"Name":"gown","Price":120}""", "gown|120|Silk|0.5|new")]
    [InlineData("""{"Fabric":2,"Shine":1.25}""", "untitled|7|Denim|1.25|new")]
    [InlineData("""{"Name":3}""", "3|7|Silk|0.5|new")]
    [InlineData("""{"Name":2.5}""", "2.5|7|Silk|0.5|new")]
    [InlineData("""{"Name":-0.50}""", "-0.5|7|Silk|0.5|new")]
    [InlineData("""{"Name":1e3}""", "1000|7|Silk|0.5|new")]
    [InlineData("""{"Tags":[1,"b"]}""", "untitled|7|Silk|0.5|1,b")]
    [InlineData("""{"Colour":"red","Extra":{"deep":[1,{"x":null}]},"Price":9}""", "untitled|9|Silk|0.5|new")]
    [InlineData("""{"name":"lower case is another member"}""", "untitled|7|Silk|0.5|new")]
    public void Reading_starts_from_the_defaults_and_takes_what_it_can(string json, string expected)
    {
        Assert.True(JsonRecords.TryFromJson<Garment>(json, out var garment, out var error), error);

        Assert.Null(error);
        Assert.Equal(expected, Describe(garment!));
    }

    /// <summary>
    /// Conversion goes one way: a number may fill a string, but "3" does not fill an int and "Silk"
    /// does not fill an enumeration. A fraction for an int, a trailing comma, and a root that is an
    /// array or null are refused too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("""{"Price":1,}""")]
    [InlineData("""{"Price":"3"}""")]
    [InlineData("""{"Price":3.5}""")]
    [InlineData("""{"Name":true}""")]
    [InlineData("""{"Name":{"first":"a"}}""")]
    [InlineData("""{"Fabric":"Silk"}""")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    public void Text_that_is_not_such_a_record_is_a_failure_with_a_reason(string? json)
    {
        Assert.False(JsonRecords.TryFromJson<Garment>(json, out var garment, out var error));

        Assert.Null(garment);
        Assert.False(string.IsNullOrWhiteSpace(error));
        var result = JsonRecords.FromJson<Garment>(json);
        // The error text is part of the comparison, so both entry points must give the same
        // reason, not just both fail.
        Assert.Equal((false, null, error), (result.Succeeded, result.Value, result.Error));
    }

    [Fact]
    public void Writing_keeps_the_declared_order_with_fields_and_numbers_for_enumerations()
    {
        var look = new Look { Name = "gala", Price = 3, Fabric = Fabric.Denim, Judge = null };

        // Fields and properties alternate in Garment, so a writer that put out all fields before
        // all properties would fail here.
        Assert.Equal("""{"Name":"gala","Price":3,"Fabric":2,"Shine":0.5,"Tags":["new"],"Judge":null}""", JsonRecords.ToJson(look));
    }

    [Fact]
    public void Pretty_text_reads_back_to_the_same_values()
    {
        var look = new Look { Name = "Ünïcödé ✈", Shine = 0.1f, Tags = ["a", "b"] };

        var json = JsonRecords.ToJson(look, pretty: true);
        var read = JsonRecords.FromJson<Look>(json);

        Assert.Contains("\n  \"Name\": \"Ünïcödé ✈\",", json);
        Assert.True(read.Succeeded, read.Error);
        // Describe knows only Garment's members, so Judge is added by hand; "Ava" is its default,
        // which must survive the round trip.
        Assert.Equal(Describe(look) + "|Ava", Describe(read.Value!) + "|" + read.Value!.Judge);
    }

    [Fact]
    public void Preparing_skips_types_it_cannot_make_and_leaves_records_read_and_written_as_before()
    {
        // An interface and an abstract class cannot be constructed, so the test gets past this
        // line only if Prepare passes over them without throwing.
        JsonRecords.Prepare(typeof(string), typeof(IDisposable), typeof(Stream), typeof(Look));

        Assert.Equal("""{"Name":"a","Price":7,"Fabric":1,"Shine":0.5,"Tags":["new"],"Judge":"Ava"}""", JsonRecords.ToJson(new Look { Name = "a" }));
        Assert.Equal("b", JsonRecords.FromJson<Look>("""{"Name":"b"}""").Value!.Name);
    }

    /// <summary>
    /// Shine is formatted with the invariant culture, or a machine with a decimal comma would give
    /// "0,5" and break the expected lines.
    /// </summary>
    private static string Describe(Garment g) =>
        string.Join("|", g.Name, g.Price, g.Fabric, g.Shine.ToString(CultureInfo.InvariantCulture), string.Join(",", g.Tags));
}

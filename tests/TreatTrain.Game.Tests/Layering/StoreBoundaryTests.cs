using System.Reflection;
using TreatTrain.Game.Stores;
using TreatTrain.Game.Stores.Food.Popcorn;

namespace TreatTrain.Game.Tests.Layering;

/// <summary>
/// No store's code refers to another store's: the game's compiled code is read, so what a store
/// uses is what it really calls and holds, whatever its using lines say. The stores are the
/// namespaces that hold a store's description, each with the namespaces under it.
/// </summary>
public sealed class StoreBoundaryTests
{
    private const string Fixture = "TreatTrain.Game.Tests.Layering.Fixture";
    private static readonly string[] FixtureStores = [Fixture + ".Pretzel", Fixture + ".Waffle"];

    // Read once for every row: the test assembly is large, and the render tests run beside these.
    private static readonly Lazy<IReadOnlyList<TypeReferences.Reference>> FixtureReferences =
        new(() => TypeReferences.Of(typeof(StoreBoundaryTests).Assembly.Location));

    [Theory]
    [InlineData("Pretzel", "ByField", true)]
    [InlineData("Pretzel", "ByParameter", true)]
    [InlineData("Pretzel", "ByReturn", true)]
    [InlineData("Pretzel", "ByBase", true)]
    [InlineData("Pretzel", "ByInterface", true)]
    [InlineData("Pretzel", "ByGenericArgument", true)]
    [InlineData("Pretzel", "ByConstraint`1", true)]
    [InlineData("Pretzel", "ByAttribute", true)]
    [InlineData("Pretzel", "ByCall", true)]
    [InlineData("Pretzel", "ByNew", true)]
    [InlineData("Pretzel", "ByStaticField", true)]
    [InlineData("Pretzel", "ByTypeOf", true)]
    [InlineData("Pretzel", "ByCast", true)]
    [InlineData("Pretzel", "ByLambda", true)]
    [InlineData("Pretzel", "ByClosure", true)]
    [InlineData("Pretzel", "BySequence", true)]
    [InlineData("Pretzel.Content", "WaffleShelf", true)]
    [InlineData("Pretzel", "ByShared", false)]
    [InlineData("Pretzel", "OwnOnly", false)]
    [InlineData("Pretzel.Content", "PretzelShelf", false)]
    [InlineData("Shared", "Pantry", false)]
    [InlineData("WaffleHouse", "Sign", false)]
    public void A_reference_from_one_store_into_another_is_found_however_it_is_made(string ns, string type, bool crosses)
    {
        var from = FixtureReferences.Value.Where(r => r.FromNamespace == Fixture + "." + ns && r.From == type).ToList();
        Assert.NotEmpty(from);

        var crossings = StoreBoundary.Crossings(from, FixtureStores);

        Assert.Equal(crosses, crossings.Count > 0);
        if (crosses) Assert.All(crossings, c => Assert.Equal(Fixture + ".Waffle", c.ToNamespace));
    }

    [Fact]
    public void Every_store_in_the_list_has_a_namespace_of_its_own_under_the_stores()
    {
        var stores = StoreNamespaces();

        Assert.Equal(StoreCatalogue.Count, stores.Count);
        Assert.Equal(stores.Count, stores.Values.Distinct().Count());
        foreach (var description in StoreCatalogue.All) Assert.True(stores.ContainsKey(description), $"store {description.Number} has no description class");
        foreach (var ns in stores.Values)
        {
            Assert.StartsWith("TreatTrain.Game.Stores.", ns);
            Assert.DoesNotContain(stores.Values, other => other.StartsWith(ns + ".", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void No_store_refers_to_another_store()
    {
        var references = TypeReferences.Of(typeof(StoreCatalogue).Assembly.Location);
        var stores = StoreNamespaces().Values.ToList();

        var crossings = StoreBoundary.Crossings(references, stores);

        Assert.True(crossings.Count == 0, string.Join("\n", crossings.Select(c => $"{c.FromNamespace}.{c.From} refers to {c.ToNamespace}.{c.To}")));
        // The reading sees inside the stores: the popcorn store's description names its content.
        string popcorn = StoreNamespaces()[PopcornStoreDescription.Store];
        Assert.Contains(references, r => r.FromNamespace == popcorn && r.ToNamespace == popcorn + ".Content");
    }

    /// <summary>Each store's description (a class holding it in a static <c>Store</c> field) and the namespace it stands in.</summary>
    private static Dictionary<StoreDescription, string> StoreNamespaces()
    {
        var stores = new Dictionary<StoreDescription, string>();
        foreach (var type in typeof(StoreCatalogue).Assembly.GetTypes())
        {
            var field = type.GetField("Store", BindingFlags.Public | BindingFlags.Static);
            if (field?.FieldType == typeof(StoreDescription)) stores.Add((StoreDescription)field.GetValue(null)!, type.Namespace!);
        }
        return stores;
    }
}

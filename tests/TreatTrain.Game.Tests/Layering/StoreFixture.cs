// Two made-up stores, a shared part and a namespace whose name only starts like a store's, each
// type referring to another in one way, so the store rule can be tried on every kind of reference.
#pragma warning disable CS0649, CA1822, IDE0051

using TreatTrain.Game.Tests.Layering.Fixture.Pretzel;
using TreatTrain.Game.Tests.Layering.Fixture.Shared;
using TreatTrain.Game.Tests.Layering.Fixture.Waffle;

namespace TreatTrain.Game.Tests.Layering.Fixture.Waffle
{
    /// <summary>
    /// Left unsealed because WaffleBatter and ByBase derive from it and ByConstraint needs it as a
    /// bound.
    /// </summary>
    internal class WaffleIron
    {
        public static readonly WaffleIron Hot = new();
        public int Level;
        /// <summary>
        /// Being a method, it leaves a call in the caller's body, where a constant would have been
        /// copied in and gone unseen.
        /// </summary>
        public static int Heat() => 1;
    }

    internal sealed class WaffleBatter : WaffleIron;

    internal interface IWaffle;

    [AttributeUsage(AttributeTargets.All)]
    internal sealed class WaffleAttribute : Attribute;
}

namespace TreatTrain.Game.Tests.Layering.Fixture.Pretzel
{
    internal sealed class ByField { public WaffleIron? Iron; }

    internal sealed class ByParameter { public static void Bake(WaffleIron iron) { } }

    internal sealed class ByReturn { public static WaffleIron? Make() => null; }

    internal sealed class ByBase : WaffleIron;

    internal sealed class ByInterface : IWaffle;

    internal sealed class ByGenericArgument { public readonly List<WaffleIron> Irons = []; }

    /// <summary>
    /// Metadata adds the number of type parameters to the name, so the test row asks for
    /// ByConstraint`1.
    /// </summary>
    internal sealed class ByConstraint<T> where T : WaffleIron;

    [Waffle]
    internal sealed class ByAttribute;

    internal sealed class ByCall { public static int Bake() => WaffleIron.Heat(); }

    /// <summary>
    /// Returning object keeps Waffle out of the signature, so only the constructor call can give
    /// the reference away.
    /// </summary>
    internal sealed class ByNew { public static object Bake() => new WaffleBatter(); }

    internal sealed class ByStaticField { public static object Bake() => WaffleIron.Hot; }

    internal sealed class ByTypeOf { public static Type Bake() => typeof(WaffleIron); }

    internal sealed class ByCast { public static bool Bake(object thing) => thing is WaffleIron; }

    /// <summary>
    /// The call ends up in a nested class the compiler makes for the lambda, so it is found only if
    /// nested types count for ByLambda.
    /// </summary>
    internal sealed class ByLambda { public static Func<int> Bake() => () => WaffleIron.Heat(); }

    internal sealed class ByClosure { public static Func<int> Bake(int n) => () => n + WaffleIron.Heat(); }

    /// <summary>
    /// The iterator's body moves into a nested class's MoveNext; Bake itself only creates that
    /// class.
    /// </summary>
    internal sealed class BySequence
    {
        public static IEnumerable<int> Bake()
        {
            yield return WaffleIron.Heat();
        }
    }

    /// <summary>
    /// Pantry refers to WaffleIron in Both, but only direct references count, so going through
    /// shared code is no crossing.
    /// </summary>
    internal sealed class ByShared { public static int Bake() => Pantry.Flour(); }

    internal sealed class OwnOnly { public static ByField Bake() => new(); }
}

namespace TreatTrain.Game.Tests.Layering.Fixture.Pretzel.Content
{
    internal sealed class PretzelShelf { public static object Bake() => new ByField(); }

    /// <summary>
    /// It stands in a namespace under Pretzel, so it counts as Pretzel's and its use of WaffleIron
    /// crosses.
    /// </summary>
    internal sealed class WaffleShelf { public static object Bake() => new WaffleIron(); }
}

namespace TreatTrain.Game.Tests.Layering.Fixture.Shared
{
    internal static class Pantry
    {
        public static int Flour() => 2;

        public static object Both() => (new ByField(), new WaffleIron());
    }
}

namespace TreatTrain.Game.Tests.Layering.Fixture.WaffleHouse
{
    /// <summary>
    /// WaffleHouse begins with Waffle but has no dot after it, so it is no store; a bare prefix
    /// test would report this use of ByField as a crossing.
    /// </summary>
    internal sealed class Sign { public static object Bake() => new ByField(); }
}

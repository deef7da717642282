using System.Reflection;
using TreatTrain.Game.Tests.Render;
using Xunit.v3;

namespace TreatTrain.Game.Tests.Support;

/// <summary>Fails a render test whose GL calls made an error, naming each error's call and pass.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class GlErrorsFailAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest, IXunitTest test)
    {
        if (GameWindow.Errors?.TakeReport("the test's last GL calls") is { } report) Assert.Fail(report);
    }
}

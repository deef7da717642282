using System.Reflection;
using Xunit.v3;

namespace TreatTrain.Desktop.Tests.Render;

/// <summary>Fails a render test whose GL calls made an error, naming each error's call and pass.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class GlErrorsFailAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest, IXunitTest test)
    {
        if (WindowFixture.Errors?.TakeReport("the test's last GL calls") is { } report) Assert.Fail(report);
    }
}

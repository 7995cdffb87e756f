using System.Reflection;
using StuntTrails.Testing;
using Xunit.Sdk;

// Compiled into each test project (the testing project itself knows no test framework): every test gets a scope.
[assembly: StuntTrails.Testing.Xunit.EngineScope]

namespace StuntTrails.Testing.Xunit;

/// <summary>Opens a <see cref="TestScope"/> before each test and ends it after, failing the test on what it finds.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
sealed class EngineScopeAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => TestScope.Begin();

    public override void After(MethodInfo methodUnderTest) => TestScope.Current?.End();
}

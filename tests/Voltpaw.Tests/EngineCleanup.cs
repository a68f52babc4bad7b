using System.Reflection;
using Voltpaw.Platform;
using Xunit.Sdk;

namespace Voltpaw.Tests;

/// <summary>
/// Leaves the thread without a current engine after every test: threads run test after test, and a test that forgot
/// to make its own engine must fail rather than read the one an earlier test left behind.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
sealed class ReleaseEngineAfterEachTestAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        if (Engine.HasCurrent) Engine.Current.Release();
    }
}

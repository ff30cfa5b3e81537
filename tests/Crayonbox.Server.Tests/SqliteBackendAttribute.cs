using System.Reflection;
using Xunit.Sdk;

namespace Crayonbox.Server.Tests;

/// <summary>Runs a theory against the embedded SQLite database.</summary>
public sealed class SqliteBackendAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[Backend.Sqlite]];
}

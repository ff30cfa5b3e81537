using System.Reflection;
using Xunit.Sdk;

namespace Crayonbox.Server.Tests;

/// <summary>Runs a theory against PostgreSQL when CRAYONBOX_TEST_POSTGRES names one; reports it skipped otherwise.</summary>
public sealed class PostgresBackendAttribute : DataAttribute
{
    /// <summary>Name of the variable that holds the test database's connection string.</summary>
    public const string Variable = "CRAYONBOX_TEST_POSTGRES";

    public PostgresBackendAttribute()
    {
        if (ConnectionString is null)
        {
            Skip = $"{Variable} is not set: no PostgreSQL server to test against";
        }
    }

    /// <summary>The test database's connection string, or null.</summary>
    public static string? ConnectionString =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[Backend.Postgres]];
}

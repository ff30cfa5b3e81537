namespace Crayonbox.Server.Tests;

/// <summary>The database engines the server runs on.</summary>
public enum Backend
{
    Sqlite,
    Postgres,
}

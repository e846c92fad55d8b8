/*
 * Selects the database behind the score store in a test.
 */
namespace Trivalorum.Services.Tests.Support;

public enum StoreKind
{
    Sqlite,
    Postgres,
}

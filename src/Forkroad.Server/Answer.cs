namespace Forkroad.Server;

/// <summary>An answer record and the HTTP status it goes out with.</summary>
public readonly record struct Answer<T>(int HttpStatus, T Body)
{
    public static Answer<T> Ok(T body) => new(StatusCodes.Status200OK, body);
}

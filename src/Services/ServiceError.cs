namespace Quillmoor.Services;

/// <summary>Why a service could not do what it was asked.</summary>
public sealed record ServiceError(ServiceErrorCode Code, string Message);

/// <summary>The failures that callers tell apart.</summary>
public enum ServiceErrorCode
{
    ConnectionError = 2,
    InvalidRequest = 400,
    NotAuthorized = 401,
    NotFound = 404,
    ServiceUnavailable = 1123,
}

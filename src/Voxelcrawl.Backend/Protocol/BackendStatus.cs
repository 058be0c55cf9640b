namespace Voxelcrawl.Backend.Protocol;

/// <summary>Status codes and error codes of the replies, as text.</summary>
public static class BackendStatus
{
    public const string Ok = "200";
    public const string BadRequest = "400";
    public const string Unauthorized = "401";
    public const string Forbidden = "403";
    public const string NotFound = "404";
    public const string Conflict = "409";
    public const string PreconditionFailed = "412";
    public const string TooManyRequests = "429";
    public const string Unavailable = "503";

    /// <summary>Given by the client, not the service: a successful reply lacked what the call must read from it.</summary>
    public const string BadReply = "502";

    public const string BadParameterError = "BadParameter";
    public const string UnauthorizedError = "Unauthorized";
    public const string ForbiddenError = "Forbidden";
    public const string BlockedError = "BlockedAccount";
    public const string NotFoundError = "NotFound";
    public const string DuplicatedError = "Duplicated";
    public const string PreconditionError = "PreconditionFailed";
    public const string TooManyRequestsError = "TooManyRequests";
    public const string UnavailableError = "Unavailable";
    public const string InjectedError = "InjectedFault";
    public const string BadReplyError = "BadReply";
}

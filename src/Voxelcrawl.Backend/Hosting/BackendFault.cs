/*
 * Carries a reply status, an error code and a message out of nested code as an exception. The
 * static factories pair a status with its error code and only return the fault, so the caller has
 * to write the throw. BackendService.Handle catches it around the handler and answers with ToReply
 * when the database's guard passes.
 */
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Backend.Hosting;

/// <summary>A refusal of a call: carried up to the dispatcher, which turns it into a failure reply.</summary>
internal sealed class BackendFault(string status, string errorCode, string message) : Exception(message)
{
    public string Status { get; } = status;

    public string ErrorCode { get; } = errorCode;

    public BackendReply ToReply() => BackendReply.Failure(Status, ErrorCode, Message);

    public static BackendFault BadRequest(string message) => new(BackendStatus.BadRequest, BackendStatus.BadParameterError, message);

    public static BackendFault Unauthorized(string message) => new(BackendStatus.Unauthorized, BackendStatus.UnauthorizedError, message);

    public static BackendFault Forbidden(string message) => new(BackendStatus.Forbidden, BackendStatus.ForbiddenError, message);

    public static BackendFault NotFound(string message) => new(BackendStatus.NotFound, BackendStatus.NotFoundError, message);

    /// <summary>
    /// Gives the same status and error code that Handle uses for a database constraint violation.
    /// </summary>
    public static BackendFault Conflict(string message) => new(BackendStatus.Conflict, BackendStatus.DuplicatedError, message);

    public static BackendFault Precondition(string message) => new(BackendStatus.PreconditionFailed, BackendStatus.PreconditionError, message);
}

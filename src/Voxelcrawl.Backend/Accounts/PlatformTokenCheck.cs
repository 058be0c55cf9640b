namespace Voxelcrawl.Backend.Accounts;

/// <summary>The outcome of checking a platform identity token.</summary>
public enum PlatformTokenCheck
{
    Valid = 0,
    Malformed = 1,
    BadSignature = 2,
    WrongAudience = 3,
    Expired = 4,
    IssuedInFuture = 5,
    LifetimeTooLong = 6,
}

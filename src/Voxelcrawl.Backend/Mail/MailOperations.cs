/*
 * Lists and claims the caller's mail through PostStore, passing the mail kind so that rank rewards
 * stay out of these replies. The account is taken from the call's caller, not from its arguments;
 * listing runs as a read and claiming as a write.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Backend.Mail;

/// <summary>The post box of operator mail: list, claim one, claim all.</summary>
internal sealed class MailOperations(ServiceContext context)
{
    private const int MaxListed = 100;

    public void Register(OperationTable table)
    {
        table.Add(BackendOperations.GetMail, GetMail);
        table.Add(BackendOperations.ClaimMail, ClaimMail);
        table.Add(BackendOperations.ClaimAllMail, ClaimAllMail);
    }

    private BackendReply GetMail(CallContext call)
    {
        var posts = context.Database.Read(db => PostStore.Open(db, PostKind.Mail, call.Caller.AccountId, context.Now, MaxListed));
        return BackendReply.SuccessWithRows(new JsonObject { ["fromAdmin"] = PostStore.ToRows(posts) }, "fromAdmin");
    }

    private BackendReply ClaimMail(CallContext call)
    {
        var key = call.Args.Text("inDate", 64);
        var post = context.Database.Write("claim mail", db => PostStore.ClaimOne(db, PostKind.Mail, call.Caller.AccountId, context.Now, key));
        return BackendReply.Success(new JsonObject { ["rows"] = PostStore.ToRows([post]) });
    }

    private BackendReply ClaimAllMail(CallContext call)
    {
        // MaxListed does not apply here: with 130 posts open, GetMail shows the newest 100 but
        // this claims all 130.
        var posts = context.Database.Write("claim all mail", db => PostStore.ClaimAll(db, PostKind.Mail, call.Caller.AccountId, context.Now));
        return BackendReply.Success(new JsonObject { ["rows"] = PostStore.ToRows(posts) });
    }
}

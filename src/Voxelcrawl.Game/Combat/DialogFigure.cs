using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// The object of a dialogue figure as the templates make one: the body wearing a shipped model under the animated
/// model root, and the HUD pivot its speech bubbles hang from.
/// </summary>
public static class DialogFigure
{
    /// <summary>The model tables must be loaded first; one that does not fit is logged by the builder, and the figure still stands and talks.</summary>
    public static T Build<T>(GameObject inObject, string inModel, Vector3 inPivotHeight) where T : ADialogActor, new()
    {
        var model = ModelRoot(inObject);
        DefaultModelTemplate.BuildWithModel(inModel)?.Transform.SetParent(model, false);
        return Finish<T>(inObject, inPivotHeight);
    }

    /// <summary>
    /// A figure with an empty body, for a scene built before the tables load: it is dressed later by unit id or
    /// model name (<see cref="AActorBase.ChangeParts(int)"/>), which fills the body it holds.
    /// </summary>
    public static T Build<T>(GameObject inObject, Vector3 inPivotHeight) where T : ADialogActor, new()
    {
        var body = DefaultModelTemplate.Build();
        body.Transform.SetParent(ModelRoot(inObject), false);
        var figure = Finish<T>(inObject, inPivotHeight);
        figure.defaultModel = body;
        figure.parts = body.parts;
        return figure;
    }

    private static Transform ModelRoot(GameObject inObject)
    {
        var model = new GameObject("Model").Transform;
        model.SetParent(inObject.Transform, false);
        model.GameObject.AddComponent<AnimEventController>();
        return model;
    }

    private static T Finish<T>(GameObject inObject, Vector3 inPivotHeight) where T : ADialogActor, new()
    {
        var pivot = new GameObject(ADialogActor.HudPivotName).Transform;
        pivot.SetParent(inObject.Transform, false);
        pivot.LocalPosition = inPivotHeight;
        return inObject.AddComponent<T>();
    }
}

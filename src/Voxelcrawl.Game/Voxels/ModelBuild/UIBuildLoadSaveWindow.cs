using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Voxels.ModelBuild;

/// <summary>The build scene's two small panels that ask for the name of a model table to load or to save.</summary>
public class UIBuildLoadSaveWindow : Behaviour
{
    public GameObject loadRoot = null!;
    public GameObject saveRoot = null!;
    public InputField loadInput = null!;
    public InputField saveInput = null!;
    public Button loadConfirmButton = null!;
    public Button loadCancelButton = null!;
    public Button saveConfirmButton = null!;
    public Button saveCancelButton = null!;
    public UIBuildSceneManager? eventSender;

    public void SetInit(UIBuildSceneManager inEventSender)
    {
        eventSender = inEventSender;
        loadConfirmButton.OnClick.Set(OnLoadConfirmBtn);
        loadCancelButton.OnClick.Set(OnCancel);
        saveConfirmButton.OnClick.Set(OnSaveConfirmBtn);
        saveCancelButton.OnClick.Set(OnCancel);
        loadRoot.Transform.LocalPosition = Vector3.Zero;
        saveRoot.Transform.LocalPosition = Vector3.Zero;
        OnCancel();
    }

    public void ShowLoadWindow()
    {
        loadRoot.SetActive(true);
        loadInput.Value = "";
        loadInput.IsSelected = true;
    }

    /// <summary>Opens with the name in use, ready to save again under it.</summary>
    public void ShowSaveWindow()
    {
        saveRoot.SetActive(true);
        saveInput.Value = eventSender?.saveFileName ?? "";
        saveInput.IsSelected = true;
    }

    public void OnLoadConfirmBtn()
    {
        eventSender?.OnLoadConfirm(loadInput.Value);
        OnCancel();
    }

    public void OnSaveConfirmBtn()
    {
        eventSender?.OnSaveConfirm(saveInput.Value);
        OnCancel();
    }

    /// <summary>Hides both panels.</summary>
    public void OnCancel()
    {
        loadRoot.SetActive(false);
        saveRoot.SetActive(false);
    }
}

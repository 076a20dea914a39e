using Twinpath.Engine;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;

namespace Twinpath.Game.screens;

public sealed partial class TheUiManager
{
    /// <summary>Draws the popups through the scene's camera and fits that camera to a 16:9 picture with black bars.</summary>
    public void SetCameraForPopupCanvas(Camera _camera)
    {
        ArgumentNullException.ThrowIfNull(_camera);
        if (m_CanvasOfPopup.Exists())
        {
            m_CanvasOfPopup.Camera = _camera;
            m_CanvasOfPopup.SortingOrder = PopupSortingOrder;
        }

        _fittedCamera = _camera;
        FitCamera(_camera);
    }

    /// <summary>Makes sure the scene has a camera that clears the bars beside a narrowed viewport to black.</summary>
    public void CreateBackgroundCamera()
    {
        if (World.Find(BlackCameraName) is not null)
        {
            return;
        }

        var cameraObject = World.CreateObject(BlackCameraName);
        cameraObject.Transform.Position = System.Numerics.Vector3.Zero;
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = Color.Black;
        camera.ClearsViewport = true;
        camera.Depth = -3f;
        camera.CullingMask = 0; // it draws no objects, only its black
    }

    private void FitCamera(Camera _camera)
    {
        var screen = ScreenSize.Of(World);
        _fittedWidth = screen.Width;
        _fittedHeight = screen.Height;
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            // A minimised window has no size to fit to; the next real size fits again.
            return;
        }

        float width = screen.Width;
        float height = screen.Height;
        var aspect = width / height;
        if (aspect > Wide)
        {
            var wf = height * 16f / 9f / width;
            _camera.Viewport = new RectF((1f - wf) * 0.5f, 0f, wf, 1f);
            CreateBackgroundCamera();
        }
        else if (aspect < Wide)
        {
            var hf = width * 9f * 0.0625f / height;
            _camera.Viewport = new RectF(0f, (1f - hf) * 0.5f, 1f, hf);
            CreateBackgroundCamera();
        }
        else
        {
            _camera.Viewport = RectF.Full;
        }
    }
}

using System;
using System.Numerics;
using Engine;

namespace Farhold.UI;

/// <summary>Opening a text: its speed, its pages of three lines and the box's place on the screen.</summary>
public partial class Dialog
{
    /// <summary>Space kept between the box and the screen edge, and between the speaker and the box.</summary>
    private const float screenMargin = 8f;
    private const float speakerMargin = 16f;

    public void Open(Data value)
    {
        bool bWasShown = IsActive();
        data = value;
        gameObject.SetActive(true);
        txtBody.color = Color.White;
        if (menu != null)
        {
            menu.gameObject.SetActive(false);
            if (value.bIsQuestion)
            {
                menu.SetButtonText(value.textBtn1, value.textBtn2);
            }
            menu.rectTransform.anchoredPosition = new Vector2(0f, 10f);
            menu.SetTextColor(Color.White);
        }
        int speed = Settings.GetInt(settingId);
        textAnimation.velocityScale = speed == 0 ? 0.5f : speed == 2 ? 2f : 1f;
        textAnimation.bInstant = speed == 3;
        bInstantSpeed = speed == 3;
        SetText(value.text);
        canvas.enabled = bVisible;
        if (!bWasShown)
        {
            if (bPlaySfx && bPlaySfxOpen && value.bPlaySfxOpen)
            {
                AudioSourceManager.Play(sfxUiMenuOpen, false);
            }
            // The press that opened the box must not also advance it.
            bDelayUpdate = true;
        }
    }

    public void SetText(string value)
    {
        txtBody.text = Localization.GetStyledString(value ?? "");
        Menu.ForceMeshUpdateUGUI(txtBody);
        Osprel.Resources.UnloadUnusedAssets();
        pageCount = Math.Max(1, (int)MathF.Floor((txtBody.lineCount - 1 + 0.0001f) / maxLineCountPerPage) + 1);
        RenderPosition();
        pageIndex = 0;
        StartPage();
    }

    /// <summary>Limits the reveal to this page's lines and lifts the label so the page's first line sits on line one.</summary>
    private void StartPage()
    {
        int lineCount = txtBody.lineCount;
        int firstLine = pageIndex * maxLineCountPerPage;
        int first = 0;
        int count = 0;
        float lift = 0f;
        if (firstLine < lineCount)
        {
            int lastLine = Math.Min(firstLine + maxLineCountPerPage - 1, lineCount - 1);
            LabelLineInfo start = txtBody.GetLineInfo(firstLine);
            first = start.firstCharacterIndex;
            for (int i = firstLine; i <= lastLine; i++)
            {
                count += txtBody.GetLineInfo(i).characterCount;
            }
            lift = txtBody.GetLineInfo(0).top - start.top;
        }
        textAnimation.SetIndexRange(first, first + count - 1);
        textAnimation.bInstant = bInstantSpeed || (data != null && data.bInstant);
        textAnimation.Reset();
        txtBody.gameObject.localPosition = new Vector3(txtBodyDefaultLocalPosition.X, txtBodyDefaultLocalPosition.Y + lift, txtBody.gameObject.localPosition.Z);
        arrow?.gameObject.SetActive(false);
        bTextAnimationComplete = false;
    }

    /// <summary>At the bottom when the speaker stands in the upper part of the screen, else at the top.</summary>
    public void RenderPosition()
    {
        float screenHeight = gameCamera != null ? gameCamera.screenHeight : GameCamera.fixedHeight;
        float boxHeight = canvasRectTransform.size.Y;
        if (data != null && data.anchorDirection != 0)
        {
            direction = data.anchorDirection > 0 ? 1 : -1;
        }
        else if (data != null && SceneObject.Exists(data.cameraTargetTransform))
        {
            float cameraY = gameCamera != null && SceneObject.Exists(gameCamera.transform) ? gameCamera.transform.position.Y : 0f;
            float speakerY = data.cameraTargetTransform!.position.Y + data.cameraTargetOffset.Y - cameraY;
            direction = speakerY > screenHeight * 0.5f - (boxHeight + speakerMargin) ? -1 : 1;
        }
        float y = (screenHeight * 0.5f - boxHeight * 0.5f - screenMargin) * direction;
        Vector3 local = gameObject.localPosition;
        gameObject.localPosition = new Vector3(0f, y, local.Z);
    }

    private bool IsLastPage()
    {
        return pageIndex >= pageCount - 1;
    }

    private void NextPage()
    {
        pageIndex++;
        StartPage();
        if (bPlaySfx && bPlaySfxCursor && data != null && data.bPlaySfxCursor)
        {
            AudioSourceManager.Play(sfxUiCursor, false);
        }
    }
}

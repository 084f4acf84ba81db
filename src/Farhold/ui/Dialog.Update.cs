/*
 * Drives an opened box frame by frame: Update reads the press, moves the letter reveal on, lets
 * Advance act on the press and then marks a finished page through OnPageComplete. Once the choice
 * menu is showing, it takes the input in place of Advance. Confirming the last page and answering
 * a question both lead to OnClose, where Close clears data and hides the object unless the data
 * keeps the box open. Update therefore checks IsActive again after the steps that may have closed
 * it.
 */
namespace Farhold.UI;

/// <summary>The per-frame driver: reveal, page turns, the arrow, the question and closing.</summary>
public partial class Dialog
{
    public void Update()
    {
        canvas.enabled = bVisible;
        // A hidden box stops here, before bDelayUpdate is cleared, so the frame it has to skip is
        // still skipped once it becomes visible again.
        if (!bVisible)
        {
            return;
        }
        if (bDelayUpdate)
        {
            bDelayUpdate = false;
            return;
        }
        if (arrow != null && arrow.gameObject.activeSelf)
        {
            arrowSpritesheet.Update();
        }
        bool bPressed = false;
        if (bEnableInput && data != null && data.bEnableInput)
        {
            if (menu != null && menu.gameObject.activeSelf)
            {
                menu.Update();
                // An answer can close the box inside menu.Update, which leaves data null and the
                // object inactive, so nothing further may run this frame.
                if (!IsActive())
                {
                    return;
                }
            }
            else
            {
                bPressed = WasAdvancePressed();
            }
        }
        textAnimation.Update();
        if (bPressed && !IsWorldTransitionRunning())
        {
            Advance();
        }
        if (!IsActive())
        {
            return;
        }
        // The flag limits OnPageComplete to one run per page, else the menu would be reset on each
        // frame after the reveal. StartPage clears it.
        if (!bTextAnimationComplete && textAnimation.IsComplete())
        {
            OnPageComplete();
        }
        RenderArrow();
    }

    /// <summary>Confirm or cancel on the data's controller; without one, on any player's.</summary>
    private bool WasAdvancePressed()
    {
        PlayerController? c = data?.playerController;
        if (c != null)
        {
            return c.inputActionConfirmJustPressed || c.inputActionCancelJustPressed;
        }
        if (world == null)
        {
            return false;
        }
        for (int i = 0; i < world.playerCharacters.Count; i++)
        {
            PlayerController? p = world.playerCharacters[i].GetPlayerController();
            if (p != null && (p.inputActionConfirmJustPressed || p.inputActionCancelJustPressed))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Holds back page turns and closing while the main transition plays; the reveal keeps running.
    /// </summary>
    private bool IsWorldTransitionRunning()
    {
        return world != null && world.mainTransition != null && world.mainTransition.IsAnimating();
    }

    /// <summary>Finishes a page still revealing, else turns to the next one, else closes.</summary>
    private void Advance()
    {
        if (!textAnimation.IsComplete())
        {
            textAnimation.Complete();
        }
        else if (!IsLastPage())
        {
            NextPage();
        }
        else if (data == null || !data.bIsQuestion)
        {
            OnClose();
        }
    }

    private void OnPageComplete()
    {
        bTextAnimationComplete = true;
        bool bLast = IsLastPage();
        if (arrow != null && data != null && data.bShowArrow && (!bLast || data.bShowArrowOnLastPage))
        {
            arrow.gameObject.SetActive(true);
            arrowSpritesheet.PlayAnimationByIndex(0);
        }
        // The menu appears after Update has already picked its input path, so the press that
        // finished the reveal cannot also answer the question.
        if (bLast && data != null && data.bIsQuestion && menu != null)
        {
            menu.playerController = data.playerController ?? FirstPlayerController();
            menu.gameObject.SetActive(true);
            menu.Reset();
        }
    }

    /// <summary>A question asked of nobody in particular is answered by the first player.</summary>
    private PlayerController? FirstPlayerController()
    {
        if (world == null)
        {
            return null;
        }
        for (int i = 0; i < world.playerCharacters.Count; i++)
        {
            PlayerController? p = world.playerCharacters[i].GetPlayerController();
            if (p != null)
            {
                return p;
            }
        }
        return null;
    }

    private void RenderArrow()
    {
        if (arrow == null || arrowSprites.Length == 0)
        {
            return;
        }
        int frame = arrowSpritesheet.frame;
        // The unsigned comparison catches both ends: a frame of -1 becomes a huge number, fails
        // the test and shows sprite 0.
        arrow.sprite = arrowSprites[(uint)frame < (uint)arrowSprites.Length ? frame : 0];
    }

    /// <summary>The last page was confirmed: close unless the data keeps the box open, then tell the opener.</summary>
    public void OnClose()
    {
        // Taken before Close sets data to null. The callback runs last, so a box it reopens is not
        // closed again by this call.
        Data? closing = data;
        if (closing == null || closing.bCloseOnComplete)
        {
            Close(true);
        }
        closing?.OnClose?.Invoke(this, closing);
    }

    /// <summary>
    /// Hides the box without calling the opener. The sound needs the argument, both of the dialog's
    /// switches and the data's own switch to agree.
    /// </summary>
    public void Close(bool bPlaySfxClose)
    {
        Data? closing = data;
        if (closing != null && bPlaySfxClose && bPlaySfx && this.bPlaySfxClose && closing.bPlaySfxClose)
        {
            AudioSourceManager.Play(bPlaySfxOpen && closing.bUseSfxConfirmForClose ? sfxUiConfirm : sfxUiMenuClose, false);
        }
        data = null;
        menu?.gameObject.SetActive(false);
        SetActive(false);
    }

    /// <summary>"Yes" was chosen: the box closes as on its last page, then the opener hears the answer.</summary>
    public void OnClickBtn1()
    {
        // Kept because OnClose may clear data, or its callback may open another text, before the
        // answer is reported.
        Data? asked = data;
        OnClose();
        asked?.OnClickBtn1?.Invoke(this, asked);
    }

    public void OnClickBtn2()
    {
        Data? asked = data;
        OnClose();
        asked?.OnClickBtn2?.Invoke(this, asked);
    }
}

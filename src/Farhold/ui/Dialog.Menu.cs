/*
 * Runs the two-button choice inside a dialog and reports the answer to it. Init finds or creates
 * the buttons and records each label's template position and width. SetButtonText relies on those
 * records to keep new texts centred, so Init must come before it. OnConfirm turns the cursor index
 * into one of the dialog's two click calls.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Farhold.UI;

public partial class Dialog
{
    /// <summary>The yes/no choice on a question's last page: left and right choose, confirm answers, cancel does nothing.</summary>
    public class Menu : Farhold.UI.Menu
    {
        public string strBtnYes = "BtnYes";
        public string strBtnNo = "BtnNo";
        /// <summary>
        /// Receives the answer; while it is null, confirming has no effect.
        /// </summary>
        public Dialog? dialog;
        public Label[] textMeshProArray = System.Array.Empty<Label>();
        public Label[] txtButtonArray = System.Array.Empty<Label>();
        public Vector2[] buttonDefaultPositionArray = System.Array.Empty<Vector2>();
        public float[] buttonDefaultSizeArray = System.Array.Empty<float>();

        public override void Init()
        {
            base.Init();
            cursor = gameObject.Find("Cursor");
            cursorAxis = CursorAxis.X;
            cursorOffset = new Vector2(-1f, -4f);
            SceneObject yes = gameObject.Find(strBtnYes) ?? NewButton(strBtnYes);
            SceneObject no = gameObject.Find(strBtnNo) ?? NewButton(strBtnNo);
            // The order matters: index 0 is yes and index 1 is no, both in SetButtonText and in
            // OnConfirm.
            buttonArray = new[] { yes, no };
            txtButtonArray = new[] { LabelOf(yes), LabelOf(no) };
            buttonDefaultPositionArray = new Vector2[txtButtonArray.Length];
            buttonDefaultSizeArray = new float[txtButtonArray.Length];
            for (int i = 0; i < txtButtonArray.Length; i++)
            {
                // Text bounds are valid once the mesh is built, so this precedes reading the
                // width.
                ForceMeshUpdateUGUI(txtButtonArray[i]);
                buttonDefaultPositionArray[i] = txtButtonArray[i].rectTransform.anchoredPosition;
                buttonDefaultSizeArray[i] = txtButtonArray[i].textBounds.width;
            }
            List<Label> labels = new();
            // Gathered after missing buttons have been created, so their labels are recoloured by
            // SetTextColor too.
            CollectLabels(gameObject, labels);
            textMeshProArray = labels.ToArray();
        }

        private SceneObject NewButton(string name)
        {
            SceneObject obj = new(name);
            obj.SetParent(gameObject, false);
            return obj;
        }

        private static Label LabelOf(SceneObject obj)
        {
            return obj.GetComponent<Label>() ?? obj.AddComponent<Label>();
        }

        /// <summary>
        /// Walks the tree depth first, taking the node's own label before those of its children.
        /// </summary>
        private static void CollectLabels(SceneObject node, List<Label> into)
        {
            Label? label = node.GetComponent<Label>();
            if (label != null)
            {
                into.Add(label);
            }
            for (int i = 0; i < node.childCount; i++)
            {
                CollectLabels(node.GetChild(i), into);
            }
        }

        /// <summary>Sets both answers, each kept centred on where the template put it.</summary>
        public void SetButtonText(string btn1, string btn2)
        {
            SetButton(0, btn1);
            SetButton(1, btn2);
            // Runs after both labels have moved, so the cursor is drawn against their new places.
            RenderCursor();
        }

        private void SetButton(int index, string value)
        {
            Label label = txtButtonArray[index];
            label.text = Localization.GetStyledString(value ?? "");
            ForceMeshUpdateUGUI(label);
            // Half the growth in width is taken off the left. A template width of 20 and a new
            // width of 32 give a shift of 6, so a home x of 50 becomes 44; a shorter text gives a
            // negative shift and moves right.
            float shift = Osprel.Mathf.RoundToInt((label.textBounds.width - buttonDefaultSizeArray[index]) * 0.5f);
            Vector2 home = buttonDefaultPositionArray[index];
            // Worked out from the template position and not the current one, so repeated calls do
            // not make the label wander.
            label.rectTransform.anchoredPosition = new Vector2(home.X - shift, home.Y);
        }

        public void SetTextColor(Color color)
        {
            for (int i = 0; i < textMeshProArray.Length; i++)
            {
                textMeshProArray[i].color = color;
            }
        }

        /// <summary>No cursor sound: the answer's own sound follows from the dialog closing.</summary>
        public override void OnConfirm()
        {
            if (dialog == null)
            {
                return;
            }
            if (cursorIndex == 0)
            {
                dialog.OnClickBtn1();
            }
            else
            {
                dialog.OnClickBtn2();
            }
        }
    }
}

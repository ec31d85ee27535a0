using System.Collections;
using System.Globalization;

namespace Zorvik.Social;

public static partial class LeaderBoard
{
    /// <summary>
    /// The dashboard's board: fetches the chosen ranking and draws its first fifty rows into fixed cells with the
    /// period's dates; a row opens that learner's profile on the hub's profile popup.
    /// </summary>
    public partial class LeaderBoardRankingPopup : UIComponent
    {
        /// <summary>The ranking on display.</summary>
        public enum LeaderBoardType
        {
            Stage = 0,
            Costume = 1,
            PlayCnt = 2,
            ThemeSong = 3,
            Card = 4,
            Like = 5,
            Compete = 6,
            Score = 7,
        }

        /// <summary>The kind of record whose rows are on display.</summary>
        public enum ERankingType
        {
            LeaderBoard = 0,
            Runner = 1,
            Compete = 2,
        }

        public const int CellCount = 50;
        public const string KR = "KR";

        public ERankingType currentRankingState;
        public UIRevaRezoduzHero? uiRevaRezoduzHero;
        public LeaderBoardRankingData? rankingData;
        public RankingCompeteData? rankingCompeteData;
        public RankingData? scoreRankingDataData;
        public Transform? rankingContent;
        public List<GameObject> rankingCells = new();
        public UIUserInformation? myProfile;
        public LeaderBoardCell? pfLeaderBoardRankCell;
        public Label? _lbDates;
        /// <summary>Shown while no cell is, so an empty week does not read as a broken board.</summary>
        public Label? lbEmpty;
        public CardType _cardType = CardType.ALL;
        public GameType _gameType = GameType.UNIVERSE;
        public LeaderBoardType _leaderBoardType = LeaderBoardType.Stage;

        // Whether the last fetch stored a fresh record of its kind; only then is the board drawn from it.
        bool _stored;
        int _updating;

        /// <summary>True while a fetch and its drawing are under way.</summary>
        public bool isUpdating => _updating > 0;

        public void SetLeaderBoardType(LeaderBoardType leaderBoardType) => _leaderBoardType = leaderBoardType;
        public void SetCardType(CardType cardType) => _cardType = cardType;

        /// <summary>Takes the hub's profile popup; a guest's hub has none.</summary>
        public void SetData() => myProfile = uiRevaRezoduzHero?.uIUserInformation;

        /// <summary>The row cells: the template shown, fifty hidden copies under the list in order, the template hidden.</summary>
        public void MakeCells()
        {
            if (pfLeaderBoardRankCell == null || rankingContent == null) return;
            pfLeaderBoardRankCell.GameObject.SetActive(true);
            for (int i = 0; i < CellCount; i++)
            {
                var cell = GameObject.Instantiate(pfLeaderBoardRankCell.GameObject, rankingContent);
                cell.Name = "cell_" + i;
                cell.SetActive(false);
                rankingCells.Add(cell);
            }
            pfLeaderBoardRankCell.GameObject.SetActive(false);
        }

        public void UpdateLeaderBoard() => StartRoutine(CoUpdateLeaderBoard());

        public IEnumerator CoUpdateLeaderBoard()
        {
            _updating++;
            try
            {
                yield return FetchAndDraw();
            }
            finally
            {
                _updating--;
            }
        }

        IEnumerator FetchAndDraw()
        {
            _stored = false;
            switch (_leaderBoardType)
            {
                case LeaderBoardType.Stage: yield return GetStageRankingList(); break;
                case LeaderBoardType.Costume: yield return GetCostumeRankingList(); break;
                case LeaderBoardType.PlayCnt: yield return GetPlayCntRankingList(_gameType.ToString()); break;
                case LeaderBoardType.ThemeSong: yield return GetThemeSongRankingList(); break;
                case LeaderBoardType.Card: yield return GetCardRankingList(); break;
                case LeaderBoardType.Like: yield return GetLikeRankingList(); break;
                case LeaderBoardType.Compete: yield return GetCompeteRankingList(); break;
                case LeaderBoardType.Score: yield return GetScoreRankingList(_gameType.ToString()); break;
                default:
                    UpdateRankingData();
                    yield break;
            }
            // A fetch that stored nothing must not leave an older ranking's rows under this choice.
            if (!_stored)
            {
                ClearRankingData();
                yield break;
            }
            currentRankingState = _leaderBoardType switch
            {
                LeaderBoardType.Compete => ERankingType.Compete,
                LeaderBoardType.Score => ERankingType.Runner,
                _ => ERankingType.LeaderBoard,
            };
            UpdateRankingData();
        }

        public IEnumerator GetStageRankingList() => Fetch<SC_GetRevaRezoduzStageRanking>(new CS_GetRevaRezoduzStageRanking(), KeepBoard);
        public IEnumerator GetCostumeRankingList() => Fetch<SC_GetRevaRezoduzCostumeRanking>(new CS_GetRevaRezoduzCostumeRanking(), KeepBoard);
        public IEnumerator GetPlayCntRankingList(string gameType) =>
            Fetch<SC_GetRevaRezoduzGamePlayCntRanking>(new CS_GetRevaRezoduzGamePlayCntRanking { gameType = gameType }, KeepBoard);
        public IEnumerator GetThemeSongRankingList() => Fetch<SC_GetRevaRezoduzThemeSongRanking>(new CS_GetRevaRezoduzThemeSongRanking(), KeepBoard);
        public IEnumerator GetCardRankingList() =>
            Fetch<SC_GetRevaRezoduzCardRanking>(new CS_GetRevaRezoduzCardRanking { cardType = _cardType.ToString() }, KeepBoard);
        public IEnumerator GetLikeRankingList() => Fetch<SC_GetRevaRezoduzLikeRanking>(new CS_GetRevaRezoduzLikeRanking(), KeepBoard);

        public IEnumerator GetCompeteRankingList() => Fetch<SC_GetCompeteRankingList>(new CS_GetCompeteRankingList(), reply =>
        {
            if (reply.randkingCompeteData is not { } data) return false;
            rankingCompeteData = data;
            return true;
        });

        public IEnumerator GetScoreRankingList(string gameType) => Fetch<SC_GetScoreRankingList>(new CS_GetScoreRankingList { gameType = gameType }, reply =>
        {
            if (reply.randkingData is not { } data) return false;
            scoreRankingDataData = data;
            return true;
        });

        bool KeepBoard(SC_LeaderBoardRanking reply)
        {
            if (reply.leaderBoardRankingData is not { } data) return false;
            rankingData = data;
            return true;
        }

        /// <summary>Sends with the loading overlay; an error ends the fetch, a reply's record goes to its own field.</summary>
        IEnumerator Fetch<T>(ReqPacket request, Func<T, bool> keep) where T : ResPacket
        {
            if (GSConn.instance?.Send(request, true) is not { } waiter) yield break;
            if (waiter.isError) yield break;
            yield return waiter.WaitForPacket(this);
            if (waiter.isError || waiter.GetPacket<T>() is not { } reply) yield break;
            _stored = keep(reply);
        }

        /// <summary>Fills a cell per row of the record on display, at most fifty, hides the rest and writes the dates.</summary>
        public void UpdateRankingData()
        {
            switch (currentRankingState)
            {
                case ERankingType.LeaderBoard: UpdateLeaderBoardRankingData(); break;
                case ERankingType.Runner: UpdateRunnerRankingData(); break;
                case ERankingType.Compete: UpdateCompeteRankingData(); break;
            }
        }

        public void UpdateLeaderBoardRankingData() =>
            Draw(rankingData?.ranking_list, (cell, row) => cell.SetData(row, GetResultString(row, null, null)), row => row.avatar_No,
                rankingData?.start_date, rankingData?.end_date);

        public void UpdateRunnerRankingData() =>
            Draw(scoreRankingDataData?.ranking_list, (cell, row) => cell.SetData(row, GetResultString(null, row, null)), row => row.avatarNo,
                scoreRankingDataData?.start_date, scoreRankingDataData?.end_date);

        public void UpdateCompeteRankingData() =>
            Draw(rankingCompeteData?.ranking_list, (cell, row) => cell.SetData(row, GetResultString(null, null, row)), row => row.avatarNo,
                rankingCompeteData?.start_date, rankingCompeteData?.end_date);

        void Draw<T>(List<T>? rows, Action<LeaderBoardCell, T> fill, Func<T, int> avatarOf, string? startDate, string? endDate)
        {
            rows ??= [];
            for (int i = 0; i < rankingCells.Count; i++)
            {
                var cell = rankingCells[i];
                if (i >= rows.Count)
                {
                    cell.SetActive(false);
                    continue;
                }
                cell.SetActive(true);
                var view = cell.GetComponent<LeaderBoardCell>()!;
                fill(view, rows[i]);
                int avatarNo = avatarOf(rows[i]);
                var button = cell.GetComponent<UICButton>()!;
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => OpenUserProfil(avatarNo));
            }
            lbEmpty?.GameObject.SetActive(rows.Count == 0);
            SetDates(startDate ?? "", endDate ?? "");
        }

        /// <summary>No rows and no dates: what a choice shows when its fetch brought no ranking.</summary>
        public void ClearRankingData()
        {
            foreach (var cell in rankingCells) cell.SetActive(false);
            lbEmpty?.GameObject.SetActive(true);
            if (_lbDates != null) _lbDates.Text = "";
        }

        /// <summary>The result text of a row for the ranking on display; the row given is the one of the record on display.</summary>
        public string GetResultString(LeaderBoardRanking? leaderBoardRanking, RunnerRankingList? rankingData, RunnerCompeteRankingList? rankingCompeteData) =>
            _leaderBoardType switch
            {
                LeaderBoardType.Stage when leaderBoardRanking != null => GetStageRankingString(leaderBoardRanking.stage, leaderBoardRanking.map_name),
                LeaderBoardType.Costume when leaderBoardRanking != null => GetCostumeRankingString(leaderBoardRanking.char_cnt, leaderBoardRanking.costume_cnt),
                LeaderBoardType.PlayCnt when leaderBoardRanking != null => GetPlayCntRankingString(leaderBoardRanking.score),
                LeaderBoardType.ThemeSong or LeaderBoardType.Card or LeaderBoardType.Like when leaderBoardRanking != null =>
                    GetCardAndLikeRankingString(leaderBoardRanking.score),
                LeaderBoardType.Compete when rankingCompeteData != null => GetWinRateRankingString(rankingCompeteData),
                LeaderBoardType.Score when rankingData != null => GetGameScore(rankingData.score),
                _ => "",
            };

        public static string GetStageRankingString(string stage, string mapName) => stage + " - " + mapName;
        public static string GetCostumeRankingString(int charCnt, int costumeCnt) => N0(charCnt + costumeCnt) + " 개";
        public static string GetPlayCntRankingString(int playCnt) => N0(playCnt) + " 회";
        public static string GetCardAndLikeRankingString(int scoreCnt) => N0(scoreCnt) + " 개";

        /// <summary>Wins, losses and the win rate; Korean words with tab separators when the connection is from Korea.</summary>
        public string GetWinRateRankingString(RunnerCompeteRankingList rankingList) =>
            string.Format(CultureInfo.InvariantCulture, _model?.connLocale == KR ? "{0} 승\t{1} 패\t{2} %" : "{0} Win    {1} Lost    {2} %",
                rankingList.win, rankingList.loss, rankingList.rating);

        /// <summary>A time for the pairs game, whose score is milliseconds; a number for the others.</summary>
        public string GetGameScore(int score) => _gameType == GameType.AURORA ? Utils.ScoreToTime(score) : N0(score);

        static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

        /// <summary>The period as sent; the standing rankings (costumes, theme songs, cards, likes) show none.</summary>
        public void SetDates(string startDate, string endDate)
        {
            if (_lbDates == null) return;
            _lbDates.Text = startDate + " - " + endDate;
            if (_leaderBoardType is LeaderBoardType.Costume or LeaderBoardType.ThemeSong or LeaderBoardType.Card or LeaderBoardType.Like)
                _lbDates.Text = "";
        }

        /// <summary>That learner's profile on the hub's popup, entered from the dashboard; a guest's hub has no popup, so nothing opens.</summary>
        public void OpenUserProfil(int avatarNum)
        {
            if (!Exists(myProfile)) return;
            var profile = myProfile!;
            profile.Init(avatarNum);
            StartRoutine(profile.WaitForLoading());
            profile.SendUserprofileAmp(AM_enter_userprofile_type.ranking_dashboard);
            profile.enterAvartarshopType = AM_enter_avartarshop_type.ranking_dashboard;
        }
    }
}

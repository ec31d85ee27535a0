#!/usr/bin/env python3
"""Writes the development server's game-data tables and the client's wrong-meaning file from words.txt and the
small tables below. Run from anywhere; the output is committed and the same on every run."""
import json
import random
from pathlib import Path

HERE = Path(__file__).resolve().parent
ROOT = HERE.parent.parent
TABLES = ROOT / "server/Zorvik.DevServer/content/tables"
PAGES = ROOT / "server/Zorvik.DevServer/content/cdn/pages"
CLIENT = ROOT / "assets/data/challenge_words.json"
LEVELS = 5
WORDS_PER_STAGE = 10
WRONG_MEANINGS = 4

TEMPLATES = {
    "animal": ["I see {a}.", "Look at the {w}!", "The {w} is cute.", "My friend likes the {w}."],
    "food": ["I have {a}.", "This {w} is yummy.", "Can I eat the {w}?", "Mom buys {a}."],
    "mass": ["I want some {w}.", "The {w} is good.", "We have {w} today.", "Do you like {w}?"],
    "thing": ["This is my {w}.", "Where is the {w}?", "I have {a}.", "The {w} is new."],
    "body": ["This is my {w}.", "Touch your {w}.", "My {w} is clean.", "Show me your {w}."],
    "person": ["This is my {w}.", "I love my {w}.", "My {w} is kind.", "Say hello to the {w}."],
    "place": ["Let's go to the {w}.", "I am at the {w}.", "The {w} is big.", "We play near the {w}."],
    "nature": ["Look at the {w}.", "The {w} is beautiful.", "I can see the {w}.", "I draw the {w}."],
    "weather": ["It is {w} today.", "Is it {w} outside?", "I like {w} days.", "Yesterday was {w}."],
    "color": ["My bag is {w}.", "The ball is {w}.", "I see a {w} car.", "Find something {w}."],
    "number": ["Count to {w}.", "Write the number {w}.", "Say {w} in English.", "The number {w} is on the door."],
    "verb": ["I can {w}.", "Let's {w} together.", "Do you like to {w}?", "We {w} every day."],
    "verbt": ["I {w} {o}.", "Let's {w} {o}.", "Do you {w} {o}?", "Please {w} {o}."],
    "adj": ["It is very {w}.", "Is it {w}?", "That looks {w}.", "It is not {w}."],
    "feel": ["I am {w}.", "Are you {w}?", "She feels {w}.", "We are {w} today."],
}


def article(word):
    return ("an " if word[0].lower() in "aeiou" else "a ") + word


def slug(word):
    return word.replace(" ", "_").lower()


def sentence(template, word, obj):
    text = template.format(w=word, a=article(word), o=obj)
    return text[0].upper() + text[1:]


def read_words():
    groups, category, pos = [], None, None
    for line in (HERE / "words.txt").read_text(encoding="utf-8").splitlines():
        if not line or line.startswith("#"):
            continue
        if line.startswith("@"):
            _, category, pos = line.split()
            groups.append((category, pos, []))
            continue
        word, ko, en, *rest = line.split("|")
        extra = rest[0] if rest else ""
        if category == "custom":
            examples = extra.split("/")
        else:
            examples = [sentence(t, word, extra) for t in TEMPLATES[category]]
        if len(examples) != 4:
            raise SystemExit(f"{word}: needs four example sentences, has {len(examples)}")
        groups[-1][2].append({"word": word, "ko": ko, "en": en, "examples": examples, "pos": pos, "cat": category})
    return groups


def word_rows(groups):
    # Each group spreads over the five levels, so every level mixes kinds of words.
    for _, _, words in groups:
        for i, w in enumerate(words):
            w["level"] = i * LEVELS // len(words) + 1
    everything = [w for _, _, words in groups for w in words]
    rows, seq_in_level = [], {}
    for seq, w in enumerate(sorted(everything, key=lambda w: w["level"]), start=1):
        n = seq_in_level.get(w["level"], 0)
        seq_in_level[w["level"]] = n + 1
        name = slug(w["word"])
        row = {
            "WORD_SEQ": 1000 + seq,
            "WORD_LEVEL": w["level"],
            "WORD_STAGE": n // WORDS_PER_STAGE + 1,
            "POS": w["pos"],
            "WORD_NAME": w["word"],
            "localized": {"ko": w["ko"], "en": w["en"]},
            "DEF_GAME": "WORD_QUIZ",
            "IMG_COUNT": 1,
            "DIF_YN": "Y" if w["level"] == LEVELS else "N",
            "IMAGE": name + ".png",
            "AUDIO": name + ".mp3",
        }
        for k, text in enumerate(w["examples"], start=1):
            row[f"EX_TEXT{k}"] = text
            row[f"EX_IMAGE{k}"] = f"{name}_ex{k}.png"
            row[f"EX_AUDIO{k}"] = f"{name}_ex{k}.mp3"
        rows.append(row)
    return rows, everything


def challenge_words(everything):
    # Wrong meanings come from words of the same kind first, so a quiz's choices look alike.
    out = {}
    for w in everything:
        rng = random.Random(w["word"])
        pools = [
            [o["ko"] for o in everything if o["cat"] == w["cat"]],
            [o["ko"] for o in everything if o["pos"] == w["pos"]],
            [o["ko"] for o in everything],
        ]
        chosen = []
        for pool in pools:
            pool = sorted({m for m in pool if m != w["ko"] and m not in chosen})
            rng.shuffle(pool)
            chosen += pool[: WRONG_MEANINGS - len(chosen)]
            if len(chosen) == WRONG_MEANINGS:
                break
        out[w["word"]] = chosen
    return out


def t(ko, en):
    return {"ko": ko, "en": en}


HAIR, CLOTHES, ACCESSORY = 1, 2, 3
ITEMS = [
    # (gender, type, category, file, Korean name, English name, price)
    ("M", "H", HAIR, "hair_m_short", "짧은 머리", "Short hair", 0),
    ("M", "H", HAIR, "hair_m_spiky", "뾰족 머리", "Spiky hair", 100),
    ("M", "H", HAIR, "hair_m_curly", "곱슬 머리", "Curly hair", 150),
    ("M", "H", HAIR, "hair_m_mohawk", "모히칸 머리", "Mohawk", 300),
    ("F", "H", HAIR, "hair_f_long", "긴 머리", "Long hair", 0),
    ("F", "H", HAIR, "hair_f_ponytail", "포니테일", "Ponytail", 100),
    ("F", "H", HAIR, "hair_f_pigtails", "양갈래 머리", "Pigtails", 150),
    ("F", "H", HAIR, "hair_f_bob", "단발 머리", "Bob", 200),
    ("A", "H", HAIR, "hair_a_rainbow", "무지개 머리", "Rainbow hair", 500),
    ("A", "H", HAIR, "hair_a_star", "별 머리", "Star hair", 400),
    ("M", "C", CLOTHES, "cloth_m_tshirt", "티셔츠", "T-shirt", 0),
    ("M", "C", CLOTHES, "cloth_m_hoodie", "후드티", "Hoodie", 200),
    ("M", "C", CLOTHES, "cloth_m_soccer", "축구복", "Soccer kit", 300),
    ("M", "C", CLOTHES, "cloth_m_suit", "정장", "Suit", 500),
    ("F", "C", CLOTHES, "cloth_f_dress", "원피스", "Dress", 0),
    ("F", "C", CLOTHES, "cloth_f_overalls", "멜빵바지", "Overalls", 200),
    ("F", "C", CLOTHES, "cloth_f_hanbok", "한복", "Hanbok", 400),
    ("F", "C", CLOTHES, "cloth_f_ballet", "발레복", "Ballet dress", 500),
    ("A", "C", CLOTHES, "cloth_a_pajamas", "잠옷", "Pajamas", 150),
    ("A", "C", CLOTHES, "cloth_a_raincoat", "비옷", "Raincoat", 250),
    ("A", "C", CLOTHES, "cloth_a_astronaut", "우주복", "Space suit", 800),
    ("M", "A", ACCESSORY, "acc_m_cap", "야구 모자", "Baseball cap", 100),
    ("M", "A", ACCESSORY, "acc_m_bowtie", "나비넥타이", "Bow tie", 150),
    ("F", "A", ACCESSORY, "acc_f_ribbon", "리본", "Ribbon", 100),
    ("F", "A", ACCESSORY, "acc_f_tiara", "티아라", "Tiara", 300),
    ("A", "A", ACCESSORY, "acc_a_glasses", "안경", "Glasses", 100),
    ("A", "A", ACCESSORY, "acc_a_backpack", "책가방", "Backpack", 200),
    ("A", "A", ACCESSORY, "acc_a_crown", "왕관", "Crown", 600),
    ("A", "A", ACCESSORY, "acc_a_wings", "천사 날개", "Angel wings", 1000),
]


def item_rows():
    rows = []
    for i, (gender, kind, category, file, ko, en, price) in enumerate(ITEMS, start=1):
        rows.append({
            "shop_item_id": 100 + i,
            "shop_item_no": i,
            "shop_item_filename": file + ".png",
            "shop_item_display_name": t(ko, en),
            "shop_item_price": price,
            "shop_item_category": category,
            "shop_item_gender": gender,
            "shop_item_type": kind,
            "shop_item_show_yn": "Y",
            "free_sale_yn": "Y" if price == 0 else "N",
            "shop_item_desc": t(ko + " 아이템", en + " for your avatar"),
        })
    return rows


FAVORITES = [
    ("animals", "동물", "Animals", "C", 4, 12), ("space", "우주", "Space", "C", 6, 13),
    ("dinosaurs", "공룡", "Dinosaurs", "C", 4, 10), ("sports", "운동", "Sports", "P", 6, 13),
    ("music", "음악", "Music", "P", 4, 13), ("drawing", "그림 그리기", "Drawing", "P", 4, 12),
    ("cooking", "요리", "Cooking", "P", 7, 13), ("science", "과학", "Science", "C", 7, 13),
    ("stories", "동화", "Stories", "C", 4, 9), ("cars", "자동차", "Cars", "C", 4, 10),
    ("games", "게임", "Games", "P", 6, 13), ("nature", "자연", "Nature", "C", 5, 13),
]


def favorite_rows():
    return [
        {"FAVORITE_SEQ": i, "TITLE": t(ko, en), "ICON_URL": "{{content}}/icons/favorite_" + key + ".png",
         "F_TYPE": kind, "MIN_AGE": lo, "MAX_AGE": hi}
        for i, (key, ko, en, kind, lo, hi) in enumerate(FAVORITES, start=1)
    ]


AGREEMENTS = [
    ("AGREE_PLAY", "서비스 이용약관", "Terms of service", 3),
    ("AGREE_PRIVACY", "개인정보 수집 및 이용 동의", "Privacy policy", 2),
    ("AGREE_MARKETING", "마케팅 정보 수신 동의", "News and offers", 1),
    ("AGREE_PARENT", "법정대리인 동의", "Parent's consent", 1),
    ("AGREE_AVATAR", "아바타 정보 이용 동의", "Avatar profile use", 1),
]


def agreement_rows():
    return [
        {"ID": key, "TITLE": t(ko, en), "VER": ver, "LINK": "{{content}}/pages/" + key.lower() + ".html"}
        for key, ko, en, ver in AGREEMENTS
    ]


FREE_TALK = [
    ("Hello! How are you today?", ["I am fine, thank you.", "I am happy today.", "I am a little tired."]),
    ("What is your favourite animal?", ["I like cats.", "My favourite animal is a dog.", "I like rabbits."]),
    ("What do you like to eat?", ["I like pizza.", "I like apples.", "I love ice cream."]),
    ("What colour do you like?", ["I like blue.", "Red is my favourite colour.", "I like pink."]),
    ("What do you do after school?", ["I play with my friends.", "I read books.", "I do my homework."]),
    ("How is the weather today?", ["It is sunny.", "It is rainy.", "It is cold."]),
]


def free_talk_rows():
    rows = []
    for i, (question, answers) in enumerate(FREE_TALK, start=1):
        rows.append({
            "SEQ": i, "SENTENCE": question, "AUDIO": f"freetalk_{i}.mp3",
            "ANSWERS": [{"SEQ": i * 10 + k, "SENTENCE": a, "AUDIO": f"freetalk_{i}_{k}.mp3"}
                        for k, a in enumerate(answers, start=1)],
        })
    return rows


TROPHIES = [
    # (section, goal, Korean title, English title)
    (1, 7, "개근상", "Seven days in a row"), (2, 1, "첫 우승", "First quiz win"),
    (3, 3, "연속 우승", "Three wins in a row"), (4, 10, "단어 박사", "Word master"),
    (5, 5, "경험 카드 수집가", "Experience card collector"), (6, 10, "퀴즈 참가왕", "Quiz regular"),
    (7, 1000, "퀴즈 고득점", "Quiz high score"), (8, 20, "영상 팬", "Video fan"),
    (9, 5, "이번 주 영상", "Videos this week"), (10, 3, "오늘의 영상", "Videos today"),
    (11, 50, "단어 카드 수집가", "Word card collector"),
]


def trophy_rows():
    return [
        {"index": i, "key": goal, "title": t(ko, en),
         "message": t(f"{ko} 트로피를 받았어요!", f"You earned the {en} trophy!"),
         "desc": t(f"목표: {goal}", f"Goal: {goal}"), "section": section}
        for i, (section, goal, ko, en) in enumerate(TROPHIES, start=1)
    ]


# The adventure plan: per chapter 101 islands. In each run of five islands the fourth is a comic (20 comics);
# island 50 is bonus island 1 and island 101 bonus island 2; the other 79 islands are the stages in order.
CHAPTERS = 3
ISLANDS = 101
COMIC_EVERY = 5
BONUS_ISLANDS = (50, 101)
STAGE_WORDS, SHORT_STAGE_WORDS, SHORT_EVERY = 6, 2, 10
VOWEL_SWAP = {"a": "e", "e": "a", "i": "o", "o": "u", "u": "i"}
# Story titles of the chapters and the names of the islands that are not stages, in Korean and English.
CHAPTER_TITLES = [("햇살 바닷가", "The Sunny Lagoon"), ("깊고 푸른 바다", "The Deep Blue Sea"), ("노을 섬들", "The Sunset Isles")]
BONUS_NAMES = [("보물 섬", "Treasure Island"), ("큰 보물 섬", "Big Treasure Island")]


def island_name(kind, number, first_word=None):
    """A stage island is named after its first word; comics and bonus islands by their number."""
    if kind == "stage":
        return {"ko": first_word["localized"]["ko"] + " 섬", "en": first_word["WORD_NAME"].title() + " Island"}
    if kind == "comic":
        return {"ko": f"이야기 섬 {number}", "en": f"Story Island {number}"}
    ko, en = BONUS_NAMES[number - 1]
    return {"ko": ko, "en": en}


def island_kinds():
    kinds = []
    for island in range(1, ISLANDS + 1):
        if island in BONUS_ISLANDS:
            kinds.append("bonus")
        elif island % COMIC_EVERY == COMIC_EVERY - 1:
            kinds.append("comic")
        else:
            kinds.append("stage")
    return kinds


def wrong_spellings(word):
    # Two letters swapped, then one vowel changed (or the last letter doubled when there is none).
    letters = list(word)
    for i in range(1, len(letters) - 1):
        if letters[i] != letters[i + 1] and letters[i].isalpha() and letters[i + 1].isalpha():
            letters[i], letters[i + 1] = letters[i + 1], letters[i]
            break
    first = "".join(letters)
    for i in range(1, len(word)):
        if word[i] in VOWEL_SWAP:
            second = word[:i] + VOWEL_SWAP[word[i]] + word[i + 1:]
            break
    else:
        second = word + word[-1]
    return first, second


def plan_word(row, category):
    name = slug(row["WORD_NAME"])
    word = {"wordSeq": row["WORD_SEQ"], "word": row["WORD_NAME"], "wordMean": row["localized"]["ko"],
            "wordCategory": category, "parts": row["POS"], "image": name + ".png", "audio": name + ".ogg"}
    if len(row["WORD_NAME"]) >= 4:
        wrong, wrong2 = wrong_spellings(row["WORD_NAME"])
        word["stage3EX"] = {"wrongSpell": wrong, "wrongSpell2": wrong2, "correctSpell": row["WORD_NAME"]}
    return word


def adventure_plan(rows, everything):
    # The word table's order (easy words first) is walked round and round across the stages of all chapters.
    categories = {w["word"]: w["cat"] for w in everything}
    kinds = island_kinds()
    chapters, at = [], 0
    for chapter in range(1, CHAPTERS + 1):
        islands, stage, comic, bonus = [], 0, 0, 0
        for island, kind in enumerate(kinds, start=1):
            entry = {"island": island, "stageNo": (chapter - 1) * ISLANDS + island, "kind": kind}
            if kind == "stage":
                stage += 1
                count = SHORT_STAGE_WORDS if stage % SHORT_EVERY == 0 else STAGE_WORDS
                entry["stage"] = stage
                entry["words"] = [rows[(at + k) % len(rows)]["WORD_SEQ"] for k in range(count)]
                entry["name"] = island_name(kind, stage, rows[at % len(rows)])
                at += count
            elif kind == "comic":
                comic += 1
                entry["comic"] = comic
                entry["name"] = island_name(kind, comic)
            else:
                bonus += 1
                entry["bonus"] = bonus
                entry["name"] = island_name(kind, bonus)
            islands.append(entry)
        ko, en = CHAPTER_TITLES[chapter - 1]
        chapters.append({"chapter": chapter, "title": {"ko": ko, "en": en}, "islands": islands})
    return {"islandsPerChapter": ISLANDS, "questsPerChapter": 3 * kinds.count("stage"), "chapters": chapters,
            "words": [plan_word(row, categories[row["WORD_NAME"]]) for row in rows]}


def write(path, data):
    path.parent.mkdir(parents=True, exist_ok=True)
    path.write_text(json.dumps(data, ensure_ascii=False, indent=1) + "\n", encoding="utf-8")


def agreement_pages():
    for key, ko, en, ver in AGREEMENTS:
        page = (f"<!DOCTYPE html>\n<html lang=\"ko\">\n<head><meta charset=\"utf-8\"><title>{ko}</title></head>\n"
                f"<body>\n<h1>{ko} ({en})</h1>\n<p>Version {ver}. Sample text of the development server.</p>\n</body>\n</html>\n")
        path = PAGES / (key.lower() + ".html")
        path.parent.mkdir(parents=True, exist_ok=True)
        path.write_text(page, encoding="utf-8")


def main():
    rows, everything = word_rows(read_words())
    write(TABLES / "word.json", rows)
    write(CLIENT, challenge_words(everything))
    write(TABLES / "avatarshop.json", item_rows())
    write(TABLES / "favorite.json", favorite_rows())
    write(TABLES / "agreement.json", agreement_rows())
    write(TABLES / "freetalk.json", free_talk_rows())
    write(TABLES / "trophy.json", trophy_rows())
    write(TABLES / "adventure.json", adventure_plan(rows, everything))
    agreement_pages()
    print(f"{len(rows)} words, {len(ITEMS)} items, {len(FAVORITES)} interests, {len(AGREEMENTS)} agreements, "
          f"{len(FREE_TALK)} sentences, {len(TROPHIES)} trophies")


if __name__ == "__main__":
    main()
